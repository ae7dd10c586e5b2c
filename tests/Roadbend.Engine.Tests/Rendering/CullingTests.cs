/*
 * Checks what RenderQueue.Build keeps for a camera and in which order, and how the camera maps
 * world points to the viewport. The constructor places a camera at (0, 2, -5) and sets the global
 * curvature distance; the culling cases then set the bend before building the queue. Results are
 * read from the queue's Opaque and Blended spans and from each renderer's isVisible flag.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;

namespace Roadbend.Engine.Tests.Rendering;

public sealed class CullingTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the runtime exists when the camera is
    /// created; Dispose ends it after each test.
    /// </summary>
    private readonly Runtime _rt = new();
    private readonly Material _material = new(Shader.World);
    private readonly RenderQueue _queue = new();
    private readonly Camera _camera;

    public CullingTests()
    {
        _camera = TestMeshes.Camera(new Vector3(0f, 2f, -5f));
        Shader.SetGlobalFloat(ShaderProps.CURVATURE_DISTANCE, 20f);
    }

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Each row holds a name, a position, a bend and whether the piece is kept. Some positions
    /// appear with and without a bend, so only the curve changes the verdict: (-600, 0, 295) is
    /// culled at bend 0 and kept at bend 5.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool> Cases => new()
    {
        { "ahead, flat world", new Vector3(0f, 0f, 100f), 0f, true },
        { "behind the camera", new Vector3(0f, 0f, -30f), 0f, false },
        { "behind the camera in a bend", new Vector3(0f, 0f, -30f), 5f, false },
        { "far left, flat world", new Vector3(-600f, 0f, 295f), 0f, false },
        { "far left, swung into view by a right bend", new Vector3(-600f, 0f, 295f), 5f, true },
        { "far ahead, swung out of view by a hard right bend", new Vector3(0f, 0f, 295f), 8f, false },
        { "beyond the far clip plane", new Vector3(0f, 0f, 520f), 0f, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Culling_judges_where_a_piece_is_drawn_after_bending(string what, Vector3 position, float bend, bool kept)
    {
        Shader.SetGlobalFloat(ShaderProps.CURVATURE_BEND, bend);
        MeshRenderer r = TestMeshes.Renderer(what, position, TestMeshes.Cube(4f), _material);

        _queue.Build(RenderWorld.Current, _camera.GetView());

        // The scene holds one renderer, so the queue has either one item or none, and Build must
        // set the renderer's own flag to match.
        Assert.Equal(kept, _queue.Opaque.Length == 1);
        Assert.Equal(kept, r.isVisible);
    }

    [Fact]
    public void Hidden_pieces_are_skipped_and_the_rest_come_near_to_far_with_blended_ones_far_to_near()
    {
        var glass = new Material(Shader.Transparent);
        MeshRenderer far = TestMeshes.Renderer("far", new Vector3(0f, 0f, 80f), TestMeshes.Cube(), _material);
        MeshRenderer near = TestMeshes.Renderer("near", new Vector3(0f, 0f, 10f), TestMeshes.Cube(), _material);
        MeshRenderer hidden = TestMeshes.Renderer("hidden", new Vector3(0f, 0f, 20f), TestMeshes.Cube(), _material);
        MeshRenderer inactive = TestMeshes.Renderer("inactive", new Vector3(0f, 0f, 30f), TestMeshes.Cube(), _material);
        MeshRenderer glassNear = TestMeshes.Renderer("glass near", new Vector3(0f, 0f, 15f), TestMeshes.Cube(), glass);
        MeshRenderer glassFar = TestMeshes.Renderer("glass far", new Vector3(0f, 0f, 60f), TestMeshes.Cube(), glass);
        // Two ways to hide a piece are covered: switching off the component and deactivating its
        // whole object.
        hidden.enabled = false;
        inactive.gameObject.SetActive(false);

        _queue.Build(RenderWorld.Current, _camera.GetView());

        // Blended surfaces must be drawn back to front to mix correctly, hence z = 60 before 15,
        // while opaque ones run from 10 to 80.
        Assert.Equal(new[] { near, far }, Renderers(_queue.Opaque));
        Assert.Equal(new[] { glassFar, glassNear }, Renderers(_queue.Blended));
    }

    [Fact]
    public void A_point_to_the_camera_right_shows_right_of_centre()
    {
        // The point is level with the camera and 45 + 5 = 50 units ahead, so it lands at (0.5,
        // 0.5), with the distance in Z.
        Vector3 centre = _camera.WorldToViewportPoint(new Vector3(0f, 2f, 45f));
        Vector3 right = _camera.WorldToViewportPoint(new Vector3(5f, 2f, 45f));
        Vector3 up = _camera.WorldToViewportPoint(new Vector3(0f, 6f, 45f));

        Assert.Equal(0.5f, centre.X, 3);
        Assert.Equal(0.5f, centre.Y, 3);
        Assert.Equal(50f, centre.Z, 3);
        Assert.True(right.X > 0.52f, $"right at {right}");
        Assert.True(up.Y > 0.55f, $"up at {up}");
    }

    /// <summary>
    /// Copies the renderers out in queue order, so that the assertions compare order as well as
    /// content.
    /// </summary>
    private static MeshRenderer[] Renderers(ReadOnlySpan<DrawItem> items)
    {
        var list = new MeshRenderer[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            list[i] = items[i].Renderer;
        }

        return list;
    }
}
