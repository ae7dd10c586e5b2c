using System.Numerics;
using Roadbend.Engine.Core;

namespace Roadbend.Engine.Rendering;

/// <summary>
/// A soft dark patch under a car: a unit square (−0.5..0.5) in its object's local x/y plane, darkest in the middle
/// and fading to nothing at the edges. Turn the object so that plane lies flat (local rotation 90° about x) and
/// size it with the local scale, e.g. (2 × half width, 2 × half length, 1). All shadows are drawn together in one
/// call, after the opaque world.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    /// <summary>Darkness in the middle, 0..1.</summary>
    public float opacity = 0.55f;

    private RenderWorld? _world;

    /// <summary>The four corners in world space (for the backend; counter-clockwise seen from local −z).</summary>
    public void GetCorners(Span<Vector3> corners)
    {
        Matrix4x4 m = transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(-0.5f, -0.5f, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(0.5f, -0.5f, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(0.5f, 0.5f, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(-0.5f, 0.5f, 0f), m);
    }

    /// <summary>A shadow object under <paramref name="parent"/>, lying flat, sized half-width by half-length.</summary>
    public static BlobShadow Create(Transform parent, float halfWidth, float halfLength)
    {
        var go = new GameObject("Shadow");
        go.transform.SetParent(parent, worldPositionStays: false);
        go.transform.LocalPosition = new Vector3(0f, 0.005f, 0f);
        go.transform.LocalRotation = MathUtil.FromEulerDegrees(90f, 0f, 0f);
        go.transform.LocalScale = new Vector3(2f * halfWidth, 2f * halfLength, 1f);
        return go.AddComponent<BlobShadow>();
    }

    protected override void OnEnable()
    {
        _world = RenderWorld.Of(gameObject.Runtime);
        _world.Add(this);
    }

    protected override void OnDisable() => _world?.Remove(this);
}
