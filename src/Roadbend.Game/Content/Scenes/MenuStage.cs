using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Timing;
using Roadbend.Game.Road;

namespace Roadbend.Game.Content.Scenes;

/// <summary>
/// The menu camera's rig: it glides to the view of the display item showing and the light eases to that item's
/// time of day, with a slow sway so the picture never stands still. The first frame snaps into place, and so does
/// a change to a view far away (a stage elsewhere in the world, reached while the fade covers the screen).
/// </summary>
public sealed class MenuStage : Behaviour
{
    /// <summary>How quickly the camera closes on its view (per second).</summary>
    public const float GLIDE = 3.2f;

    /// <summary>How quickly the light follows (per second).</summary>
    public const float LIGHT = 2.5f;

    /// <summary>A view farther than this is jumped to, not flown to.</summary>
    public const float JUMP_DISTANCE = 60f;

    public GameObject?[] displayItems = Array.Empty<GameObject?>();

    public DayNightCycle? cycle;

    /// <summary>Holds the light still (the picture studio owns it while it works).</summary>
    public bool holdLight;

    private bool _placed;
    private float _sway;

    public DisplayItemView? ActiveView()
    {
        for (int i = displayItems.Length - 1; i >= 0; i--)
        {
            if (displayItems[i].IsAlive() && displayItems[i]!.ActiveInHierarchy)
            {
                return displayItems[i]!.GetComponent<DisplayItemView>();
            }
        }

        return null;
    }

    protected override void LateUpdate()
    {
        if (ActiveView() is not { } item)
        {
            return;
        }

        float dt = Time.unscaledDeltaTime;
        bool jump = !_placed || (item.view.IsAlive() && Vector3.Distance(transform.Position, item.view.Position) > JUMP_DISTANCE);
        float k = jump ? 1f : 1f - MathF.Exp(-GLIDE * dt);
        if (item.view.IsAlive())
        {
            _sway += dt;
            Vector3 drift = new(MathF.Sin(_sway * 0.23f) * 0.35f, MathF.Sin(_sway * 0.31f) * 0.12f, 0f);
            Vector3 goal = item.view.Position + Vector3.Transform(drift, item.view.Rotation);
            transform.Position = Vector3.Lerp(transform.Position, goal, k);
            transform.Rotation = Quaternion.Slerp(transform.Rotation, item.view.Rotation, k);
        }

        if (cycle.IsAlive() && !holdLight)
        {
            cycle.isMoving = false;
            float l = jump ? 1f : 1f - MathF.Exp(-LIGHT * dt);
            cycle.currentTime += (item.timeOfDay - cycle.currentTime) * l;
        }

        _placed = true;
    }
}
