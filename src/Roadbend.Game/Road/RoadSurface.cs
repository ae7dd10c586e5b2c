using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Game.Content.Models;

namespace Roadbend.Game.Road;

/// <summary>
/// One seamless road surface and pair of barriers under the race, kept centred on the player. Chunks carry their
/// own colliders so they stand alone (previews, the sandbox), but a car sliding across the joins of separate
/// boxes catches on their end faces; in a race the chunks' colliders are switched off and this surface stands in
/// for all of them. The road is straight and flat (bends are drawn), so one long box is the same road.
/// </summary>
public sealed class RoadSurface : Behaviour
{
    public const string SURFACE_OBJECT = "Surface";

    /// <summary>Length of the surface; it reaches this far/2 ahead of and behind where it was last centred.</summary>
    public const float LENGTH = 2000f;

    /// <summary>The surface moves on (in whole chunks) once the player is this far from its centre.</summary>
    public const float RECENTRE_DISTANCE = 250f;

    /// <summary>The object the surface follows (the player's car); the road manager's player when not set.</summary>
    public GameObject? player;

    /// <summary>Where a car found beyond a barrier is put back: a car's half width inside the barrier.</summary>
    public const float BACK_INSIDE_X = RoadLayout.BARRIER_X - 1.4f;

    private float _centreZ;

    /// <summary>Where the surface is centred along the road.</summary>
    public float centreZ => _centreZ;

    /// <summary>Switches off the road and barrier colliders of a laid chunk: this surface stands in for them.</summary>
    public static void Adopt(GameObject chunk)
    {
        foreach (BoxCollider box in chunk.GetComponentsInChildren<BoxCollider>(true))
        {
            string name = box.gameObject.Name;
            if (name == ModelPrefabs.ROAD_OBJECT || name == ModelPrefabs.BARRIER_LEFT || name == ModelPrefabs.BARRIER_RIGHT)
            {
                box.enabled = false;
            }
        }
    }

    protected override void Awake()
    {
        (Vector3 roadCentre, Vector3 roadSize) = RoadChunkModel.RoadBox;
        AddBox(SURFACE_OBJECT, new Vector3(roadCentre.X, roadCentre.Y, 0f), roadSize with { Z = LENGTH }, Layers.ROAD, ModelPrefabs.TERRAIN_TAG);
        for (int side = -1; side <= 1; side += 2)
        {
            (Vector3 c, Vector3 s) = RoadChunkModel.BarrierBox(side);
            AddBox(side < 0 ? ModelPrefabs.BARRIER_LEFT : ModelPrefabs.BARRIER_RIGHT, new Vector3(c.X, c.Y, 0f), s with { Z = LENGTH }, Layers.DEFAULT, ModelPrefabs.WALL_TAG);
        }

        Follow(force: true);
    }

    protected override void FixedUpdate()
    {
        Follow(force: false);
        KeepInside();
    }

    /// <summary>
    /// A car squeezed between a police car and a barrier can be pushed through the barrier's thin box, and then it
    /// drives on off the road for good (the surface reaches under it): such a car is put back on its side of the
    /// barrier with its sideways speed gone.
    /// </summary>
    private void KeepInside()
    {
        GameObject? target = player.IsAlive() ? player : RoadManager.instance?.player;
        if (!target.IsAlive() || target.GetComponent<Rigidbody>() is not { isKinematic: false } body)
        {
            return;
        }

        Vector3 p = body.position;
        if (MathF.Abs(p.X) <= RoadLayout.BARRIER_X)
        {
            return;
        }

        float side = MathF.Sign(p.X);
        body.position = p with { X = side * BACK_INSIDE_X };
        Vector3 v = body.velocity;
        body.velocity = v with { X = 0f };
    }

    private void Follow(bool force)
    {
        GameObject? target = player.IsAlive() ? player : RoadManager.instance?.player;
        float z = target.IsAlive() ? target.transform.Position.Z : 0f;
        if (!force && MathF.Abs(z - _centreZ) < RECENTRE_DISTANCE)
        {
            return;
        }

        _centreZ = MathF.Round(z / RoadLayout.CHUNK_LENGTH) * RoadLayout.CHUNK_LENGTH;
        Vector3 p = transform.Position;
        transform.Position = new Vector3(p.X, p.Y, _centreZ);
    }

    private void AddBox(string name, Vector3 centre, Vector3 size, int layer, string tag)
    {
        var go = new GameObject(name) { Layer = layer, Tag = tag };
        go.transform.SetParent(transform, worldPositionStays: false);
        go.transform.LocalPosition = centre;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = size;
    }
}
