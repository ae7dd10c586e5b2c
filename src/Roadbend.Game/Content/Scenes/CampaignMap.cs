using System.Numerics;
using Roadbend.Engine.Animation;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Content.Prefabs;
using Roadbend.Game.Levels;

namespace Roadbend.Game.Content.Scenes;

/// <summary>
/// The campaign's map: one diorama per world — a stretch of the road of its first zone, seen from the air — laid
/// out by the worlds' map points, with a waypoint pin per level along its road and the bobbing selector. The
/// level select slides the map so that the cursor world's diorama stands at <c>focus</c>.
/// </summary>
public static class CampaignMap
{
    public const string SELECTOR_STATE = "Bob";

    /// <summary>The pins stand this tall over the road, their heads this wide.</summary>
    public const float PIN_HEIGHT = 16f;
    public const float PIN_HEAD = 6f;

    private static readonly Color Pole = Color.FromHex("#2A2F3A");
    private static readonly Color Selector = Color.FromHex("#FFFFFF");

    /// <summary>Chunks that show each zone from the air; a zone met a second time shows its second chunk.</summary>
    private static readonly Dictionary<string, string[]> _chunks = new(StringComparer.Ordinal)
    {
        ["city"] = new[] { "CITY_GATE", "CITY_BRIDGE" },
        ["coast"] = new[] { "COAST_LIGHTHOUSE", "COAST_1" },
        ["countryside"] = new[] { "COUNTRY_WINDFARM", "COUNTRY_3" },
        ["desert"] = new[] { "DESERT_GAS", "DESERT_CACTI" },
        ["airport"] = new[] { "AIRPORT_GATE", "AIRPORT_1" },
        ["farlands"] = new[] { "FARLANDS_2", "FARLANDS_1" },
        ["alpine"] = new[] { "ALPINE_VILLAGE", "ALPINE_LAKE" },
        ["port"] = new[] { "PORT_CRANES", "PORT_BERTH" },
    };

    public sealed class Built
    {
        public required Transform Map { get; init; }

        public required MeshRenderer[] Waypoints { get; init; }

        public required GameObject Selector { get; init; }

        public required Material Locked { get; init; }

        public required Material Active { get; init; }

        public required Material Current { get; init; }
    }

    public static Built Build(Campaign campaign, Vector3 focus)
    {
        var map = new GameObject("CampaignMap");
        var used = new Dictionary<string, int>(StringComparer.Ordinal);
        var waypoints = new List<MeshRenderer>();
        Mesh pin = PinMesh();
        Material active = Tinted(Color.FromHex("#7CF29A"));
        foreach (Campaign.World world in campaign.worlds)
        {
            Vector3 at = focus - world.zonePoint;
            string zone = world.levels[0].zones.Length > 0 ? world.levels[0].zones[0].name : "city";
            int seen = used.GetValueOrDefault(zone);
            used[zone] = seen + 1;
            string chunk = _chunks.TryGetValue(zone, out string[]? names) ? names[seen % names.Length] : "CITY_1";
            GameObject? piece = RoadChunkPrefabs.Find(chunk)?.Instantiate(at - new Vector3(0f, 0f, RoadLayout.CHUNK_LENGTH * 0.5f), Quaternion.Identity);
            piece?.transform.SetParent(map.transform, worldPositionStays: true);

            // The world's pins along its road, the first nearest the camera.
            for (int i = 0; i < world.levels.Length; i++)
            {
                float z = (i - ((world.levels.Length - 1) * 0.5f)) * 14f;
                var w = new GameObject($"Waypoint {waypoints.Count}");
                w.transform.SetParent(map.transform, worldPositionStays: false);
                w.transform.LocalPosition = at + new Vector3(0f, 0.1f, z);
                waypoints.Add(MeshRenderer.AddTo(w, pin, active));
            }
        }

        return new Built
        {
            Map = map.transform,
            Waypoints = waypoints.ToArray(),
            Selector = SelectorRing(),
            Locked = Tinted(Color.FromHex("#3A3F4A")),
            Active = active,
            Current = Tinted(Color.FromHex("#FF9A2E")),
        };
    }

    private static Material Tinted(Color c) => new(ModelMaterials.World) { color = c };

    /// <summary>A pin: a dark pole and a glowing head (its colour comes from the material's tint).</summary>
    private static Mesh PinMesh()
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, new Vector3(0f, PIN_HEIGHT, 0f), 0.4f, 0.4f, 6, Pole, Pole);
        b.AddCylinder(new Vector3(0f, PIN_HEIGHT - 0.2f, 0f), new Vector3(0f, PIN_HEIGHT + PIN_HEAD, 0f), PIN_HEAD * 0.5f, PIN_HEAD * 0.5f, 16, Color.White, Color.White, emission: 1f);
        return b.Build("Map pin");
    }

    /// <summary>An arrow over the current pin that bobs up and down.</summary>
    private static GameObject SelectorRing()
    {
        var b = new MeshBuilder();
        float y = PIN_HEIGHT + PIN_HEAD + 1.2f;
        b.AddFrustum(y, y + 3f, 0f, 0f, 0.15f, 0.15f, 2.4f, 0.7f, 0f, Selector, 1f);
        b.AddBox(new Vector3(0f, y + 4.6f, 0f), new Vector3(1.6f, 3.4f, 0.6f), Selector, 1f);
        var selector = new GameObject("LevelSelector");
        var arrow = new GameObject("Arrow");
        arrow.transform.SetParent(selector.transform, worldPositionStays: false);
        MeshRenderer.AddTo(arrow, b.Build("Map selector"), ModelMaterials.World);
        Animator bob = selector.AddComponent<Animator>();
        bob.AddState(SELECTOR_STATE, new AnimationClip(SELECTOR_STATE, loop: true).TweenFloat(h => arrow.transform.LocalPosition = new Vector3(0f, h, 0f),
            new Keyframe<float>(0f, 0f, Ease.InOutSine), new Keyframe<float>(0.5f, 1.2f, Ease.InOutSine), new Keyframe<float>(1f, 0f)));
        return selector;
    }
}
