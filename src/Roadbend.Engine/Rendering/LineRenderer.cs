using System.Numerics;
using Roadbend.Engine.Core;

namespace Roadbend.Engine.Rendering;

/// <summary>
/// A line through a few points (a laser sight, a tow rope), drawn as a flat ribbon turned toward the camera, its
/// width and colour running from start to end. Lines are drawn with the particles, one call for all of them.
/// </summary>
public sealed class LineRenderer : Behaviour
{
    /// <summary>Most points a line holds.</summary>
    public const int MAX_POSITIONS = 16;

    public float startWidth = 0.05f;

    public float endWidth = 0.05f;

    public Color startColor = Color.Red;

    public Color endColor = Color.Red;

    /// <summary>Points are world positions; otherwise they are in the object's own space.</summary>
    public bool useWorldSpace = true;

    /// <summary>Glowing (Additive) or plain see-through (Transparent).</summary>
    public BlendMode blendMode = BlendMode.Additive;

    private readonly Vector3[] _positions = new Vector3[MAX_POSITIONS];
    private int _count = 2;
    private RenderWorld? _world;

    /// <summary>Number of points used, 0..<see cref="MAX_POSITIONS"/> (2 by default).</summary>
    public int positionCount
    {
        get => _count;
        set => _count = Math.Clamp(value, 0, MAX_POSITIONS);
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index < MAX_POSITIONS)
        {
            _positions[index] = position;
        }
    }

    public Vector3 GetPosition(int index) => (uint)index < MAX_POSITIONS ? _positions[index] : Vector3.Zero;

    /// <summary>A point in world space.</summary>
    public Vector3 WorldPosition(int index) =>
        useWorldSpace ? GetPosition(index) : Vector3.Transform(GetPosition(index), transform.LocalToWorld);

    protected override void OnEnable()
    {
        _world = RenderWorld.Of(gameObject.Runtime);
        _world.Add(this);
    }

    protected override void OnDisable() => _world?.Remove(this);
}
