using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Road;

/// <summary>
/// Turns flat scenery toward the camera, about its up axis only (or fully when <see cref="spherical"/>), and hides
/// it beyond <see cref="clipDistance"/>. Near ones turn every other frame, far ones every 30 frames; neighbours
/// start on different frames.
/// </summary>
public sealed class Billboard : Behaviour
{
    /// <summary>Turn fully toward the camera instead of only about the up axis.</summary>
    public bool spherical;

    /// <summary>Placement whose up axis is used; the object's own when not set.</summary>
    public Transform? referenceTransform;

    /// <summary>Hidden beyond this distance from the camera; 0 never hides.</summary>
    public float clipDistance;

    /// <summary>Frames between updates.</summary>
    public int updateFrequency;

    /// <summary>Frames left until the next update.</summary>
    public int timer;

    public Vector3 targetPosition;
    public Quaternion targetRotation = Quaternion.Identity;
    public float distance;
    public MeshRenderer? myRenderer;
    public Camera? cam;

    /// <summary>Frames between updates at a distance from the camera: 2 below 10, 8 below 50, else 30.</summary>
    public static int FrequencyFor(float distance) => distance < 10f ? 2 : distance < 50f ? 8 : 30;

    protected override void Start()
    {
        referenceTransform ??= transform;
        timer = GameRandom.Range(0, 2);
        myRenderer = GetComponent<MeshRenderer>();
    }

    protected override void Update()
    {
        if (!referenceTransform.IsAlive() || (myRenderer is not null && !myRenderer.isVisible && myRenderer.enabled))
        {
            return;
        }

        if (!cam.IsAlive())
        {
            cam = Camera.main;
            return;
        }

        if (timer <= 0)
        {
            distance = Vector3.Distance(cam.transform.Position, transform.Position);
            updateFrequency = FrequencyFor(distance);
            if (myRenderer is not null)
            {
                myRenderer.enabled = clipDistance == 0f || distance <= clipDistance;
            }

            timer = updateFrequency;
            Refresh();
        }
        else
        {
            timer--;
        }
    }

    private void Refresh()
    {
        targetPosition = cam!.transform.Position;
        Vector3 position = transform.Position;
        if (spherical)
        {
            transform.Rotation = MathUtil.LookRotation(targetPosition - position, Vector3.UnitY);
            return;
        }

        var level = new Vector3(targetPosition.X, position.Y, targetPosition.Z);
        Vector3 up = referenceTransform!.Up;
        targetRotation = MathUtil.LookRotation(level - position, up);
        transform.Rotation = targetRotation;
    }
}
