using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Road;
using Roadbend.Game.Traffic;

namespace Roadbend.Game.Content.Prefabs.Traffic;

/// <summary>
/// After dark, the traffic cars nearest the player's car ahead of it (and just behind) shine a glow round their
/// lamps, at most <see cref="MAX_GLOWING"/> at once: each glow is a blended piece that draws by itself, so a full
/// road would otherwise cost a draw call a car. Crashed cars and, by day, every car stay unlit.
/// </summary>
public sealed class TrafficLights : Behaviour
{
    public const int MAX_GLOWING = 8;

    /// <summary>Cars from this far behind the player's car to <see cref="AHEAD"/> in front of it may glow.</summary>
    public const float BEHIND = 12f;

    public const float AHEAD = 160f;

    /// <summary>The cars' list (the spawner's), read every frame.</summary>
    public VehicleSpawner? spawner;

    private readonly TrafficCarLook?[] _lit = new TrafficCarLook?[MAX_GLOWING];
    private readonly float[] _litDistance = new float[MAX_GLOWING];

    /// <summary>Glows shown this frame.</summary>
    public int glowing { get; private set; }

    protected override void LateUpdate()
    {
        bool dark = DayNightCycle.instance is { lightsOn: true };
        GameObject? player = RoadManager.instance?.player;
        glowing = 0;
        if (spawner is null)
        {
            return;
        }

        List<GameObject> cars = spawner.spawnedVehicles;
        float playerZ = player.IsAlive() ? player.transform.Position.Z : 0f;
        for (int i = 0; i < cars.Count; i++)
        {
            if (!cars[i].IsAlive() || cars[i].GetComponent<TrafficCarLook>() is not { } look)
            {
                continue;
            }

            float dz = cars[i].transform.Position.Z - playerZ;
            if (dark && player.IsAlive() && dz > -BEHIND && dz < AHEAD && cars[i].GetComponent<AIcar>() is not { state: AIcar.State.Crashed })
            {
                Offer(look, MathF.Abs(dz));
            }
        }

        // Each glow is switched once a frame at most, so a lit car stays registered with the renderer.
        for (int i = 0; i < cars.Count; i++)
        {
            if (cars[i].IsAlive() && cars[i].GetComponent<TrafficCarLook>() is { } look)
            {
                Show(look, IsLit(look));
            }
        }

        Array.Clear(_lit);
    }

    private bool IsLit(TrafficCarLook look)
    {
        for (int i = 0; i < glowing; i++)
        {
            if (ReferenceEquals(_lit[i], look))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Keeps the nearest cars offered this frame, nearest first.</summary>
    private void Offer(TrafficCarLook look, float distance)
    {
        int at = glowing;
        while (at > 0 && _litDistance[at - 1] > distance)
        {
            at--;
        }

        if (at >= MAX_GLOWING)
        {
            return;
        }

        int last = Math.Min(glowing, MAX_GLOWING - 1);
        for (int i = last; i > at; i--)
        {
            _lit[i] = _lit[i - 1];
            _litDistance[i] = _litDistance[i - 1];
        }

        _lit[at] = look;
        _litDistance[at] = distance;
        glowing = Math.Min(glowing + 1, MAX_GLOWING);
    }

    private static void Show(TrafficCarLook look, bool on)
    {
        if (look.glow is { } glow && glow.IsAlive() && glow.enabled != on)
        {
            glow.enabled = on;
        }
    }
}
