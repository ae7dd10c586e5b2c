using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Timing;

namespace Roadbend.Game.Cameras;

/// <summary>
/// The menu scene's camera: glides toward the object it currently follows (ignoring the depth difference) and the
/// menu buttons switch it between preset targets, one per page. Every frame it covers a quarter of the way to a
/// point ahead along the sideways and vertical direction to the target, plus <see cref="offset"/>.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    // Camera Settings
    public float speed = 15f;

    public float interpVelocity;

    /// <summary>Kept for the designer; nothing reads them.</summary>
    public float minDistance;
    public float followDistance;

    /// <summary>The object followed now (nothing moves while it is absent).</summary>
    public GameObject? target;

    // Preset targets, one per menu page.
    public GameObject? menu;
    public GameObject? cameraTarget;
    public GameObject? buytarget;
    public GameObject? player;
    public GameObject? menumenutarget;
    public GameObject? infotarget;
    public GameObject? settingstarget;
    public GameObject? puptarget;
    public GameObject? modetarget;
    public GameObject? maptarget;

    /// <summary>Hidden when the camera turns to <see cref="cameraTarget"/>.</summary>
    public GameObject? capsule;

    public Vector3 offset;

    public Vector3 targetPos;

    /// <summary>Follows <see cref="cameraTarget"/> and hides <see cref="capsule"/>.</summary>
    public void ChangeTarget()
    {
        target = cameraTarget;
        if (capsule.IsAlive())
        {
            capsule.SetActive(false);
        }
    }

    public void ChangeTarget_buy() => target = buytarget;

    public void ChangeTarget_menu() => target = menu;

    public void ChangeTarget_player() => target = player;

    public void ChangeTarget_menumenu() => target = menumenutarget;

    public void ChangeTarget_info() => target = infotarget;

    public void ChangeTarget_settings() => target = settingstarget;

    public void ChangeTarget_pupsettings() => target = puptarget;

    public void ChangeTarget_modesettings() => target = modetarget;

    public void ChangeTarget_map() => target = maptarget;

    protected override void Start() => targetPos = transform.Position;

    protected override void Update()
    {
        if (!target.IsAlive())
        {
            return;
        }

        Vector3 position = transform.Position;
        Vector3 goal = target.transform.Position;
        Vector3 dir = goal - new Vector3(position.X, position.Y, goal.Z);
        float length = dir.Length();
        interpVelocity = length * speed;
        Vector3 unit = length > 1e-6f ? dir / length : Vector3.Zero;
        targetPos = position + (unit * interpVelocity * Time.deltaTime);
        transform.Position = Vector3.Lerp(position, targetPos + offset, 0.25f);
    }
}
