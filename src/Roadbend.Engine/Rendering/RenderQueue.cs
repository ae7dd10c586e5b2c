using System.Numerics;

namespace Roadbend.Engine.Rendering;

/// <summary>
/// The renderers one camera sees this frame: culled against the frustum after bending (so a piece that the bend
/// swings into view is kept and one behind the camera is dropped), opaque ones sorted near to far (the depth test
/// then skips hidden pixels early), transparent and additive ones far to near. Reused every frame without
/// allocating once its arrays have grown.
/// </summary>
public sealed class RenderQueue
{
    // Cached delegates: sorting with a comparer struct would box it and make a delegate every frame.
    private static readonly Comparison<DrawItem> _nearFirst = static (x, y) => x.Distance.CompareTo(y.Distance);
    private static readonly Comparison<DrawItem> _farFirst = static (x, y) => y.Distance.CompareTo(x.Distance);

    private DrawItem[] _opaque = new DrawItem[256];
    private DrawItem[] _blended = new DrawItem[64];
    private int _opaqueCount;
    private int _blendedCount;

    public ReadOnlySpan<DrawItem> Opaque => _opaque.AsSpan(0, _opaqueCount);

    /// <summary>Transparent and additive items, far to near.</summary>
    public ReadOnlySpan<DrawItem> Blended => _blended.AsSpan(0, _blendedCount);

    /// <summary>Renderers looked at in the last build (drawable ones only).</summary>
    public int Considered { get; private set; }

    /// <summary>Renderers dropped by culling in the last build.</summary>
    public int Culled { get; private set; }

    public void Build(RenderWorld world, in RenderView view, int cullingMask = -1)
    {
        _opaqueCount = 0;
        _blendedCount = 0;
        Considered = 0;
        Culled = 0;
        int pass = ++world.CullPass;
        Vector3 eye = view.Position;
        Vector3 forward = view.Forward;
        foreach (MeshRenderer r in world.Renderers)
        {
            Mesh? mesh = r.mesh;
            Material? material = r.sharedMaterial;
            if (mesh is null || material is null || mesh.TriangleCount == 0 || r.Batch is not null ||
                (cullingMask & (1 << (r.gameObject.Layer & 31))) == 0)
            {
                continue;
            }

            Considered++;
            Bounds b = r.bounds;
            if (!view.IsVisible(b))
            {
                Culled++;
                continue;
            }

            r.VisiblePass = pass;
            var item = new DrawItem(r, mesh, material, Vector3.Dot(b.Center - eye, forward));
            if (material.shader.Blend == BlendMode.Opaque)
            {
                Push(ref _opaque, ref _opaqueCount, item);
            }
            else
            {
                Push(ref _blended, ref _blendedCount, item);
            }
        }

        _opaque.AsSpan(0, _opaqueCount).Sort(_nearFirst);
        _blended.AsSpan(0, _blendedCount).Sort(_farFirst);
    }

    private static void Push(ref DrawItem[] items, ref int count, DrawItem item)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[count++] = item;
    }

}
