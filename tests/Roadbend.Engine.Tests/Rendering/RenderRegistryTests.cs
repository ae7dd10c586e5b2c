/*
 * Checks which renderers and cameras a runtime lists, and that shader globals and render settings
 * belong to one runtime rather than to the process. Static accessors such as Camera.main and
 * Shader.GetGlobalFloat read the current runtime, which is the one created last or the one
 * MakeCurrent was called on. Each test starts with the fresh runtime held in the field.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Rendering;

namespace Roadbend.Engine.Tests.Rendering;

public sealed class RenderRegistryTests : IDisposable
{
    private readonly Runtime _rt = new();

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void Renderers_are_listed_exactly_while_enabled_and_active()
    {
        var material = new Material();
        MeshRenderer a = TestMeshes.Renderer("a", Vector3.Zero, TestMeshes.Cube(), material);
        MeshRenderer b = TestMeshes.Renderer("b", Vector3.Zero, TestMeshes.Cube(), material);
        // Being a child of b, this renderer must leave and return with b's active state and die
        // with it.
        MeshRenderer c = TestMeshes.Renderer("c", Vector3.Zero, TestMeshes.Cube(), material, parent: b.transform);
        Assert.Equal(new[] { a, b, c }, Listed());

        a.enabled = false;
        // Order is checked just for the first listing; once renderers have left and come back,
        // sorting by name compares membership alone.
        Assert.Equal(new[] { b, c }, Sorted(Listed()));
        a.enabled = true;
        b.gameObject.SetActive(false);
        Assert.Equal(new[] { a }, Listed());
        b.gameObject.SetActive(true);
        Assert.Equal(new[] { a, b, c }, Sorted(Listed()));

        EngineObject.Destroy(b.gameObject);
        // Destroy is deferred: b and c stay listed until the step below finishes the frame.
        Assert.Equal(3, Listed().Length);
        new HeadlessHost(_rt).Step();
        Assert.Equal(new[] { a }, Listed());
    }

    [Fact]
    public void The_main_camera_is_the_tagged_enabled_one_with_the_lowest_depth()
    {
        Assert.Null(Camera.main);
        var untagged = new GameObject("spare").AddComponent<Camera>();
        // Without a tagged camera, an untagged one serves as the fallback.
        Assert.Same(untagged, Camera.main);

        Camera high = TestMeshes.Camera(Vector3.Zero);
        high.depth = 5f;
        Camera low = TestMeshes.Camera(Vector3.Zero);
        low.depth = -1f;
        Assert.Same(low, Camera.main);

        // Disabling the component and deactivating its object both take a camera out of the
        // choice, so it falls to depth 5, then to the untagged one.
        low.enabled = false;
        Assert.Same(high, Camera.main);
        high.gameObject.SetActive(false);
        Assert.Same(untagged, Camera.main);
    }

    [Fact]
    public void Each_runtime_has_its_own_shader_values_and_settings()
    {
        Assert.Equal(Color.White, Shader.GetGlobalColor(ShaderProps.LIGHT_GRADIENT));
        Assert.Equal(0f, Shader.GetGlobalFloat(ShaderProps.CURVATURE_BEND));
        Shader.SetGlobalFloat(ShaderProps.CURVATURE_BEND, 3f);
        Shader.SetGlobalColor(ShaderProps.LIGHT_GRADIENT, Color.Red);
        RenderSettings.fogColor = Color.Blue;

        // Creating a second runtime makes it current, so the same static calls now see default
        // values.
        using var other = new Runtime();
        Assert.Equal(0f, Shader.GetGlobalFloat(ShaderProps.CURVATURE_BEND));
        Assert.Equal(Color.White, Shader.GetGlobalColor(ShaderProps.LIGHT_GRADIENT));
        Assert.NotEqual(Color.Blue, RenderSettings.fogColor);

        _rt.MakeCurrent();
        Assert.Equal(3f, Shader.GetGlobalFloat(ShaderProps.CURVATURE_BEND));
        Assert.Equal(Color.Red, Shader.GetGlobalColor(ShaderProps.LIGHT_GRADIENT));
        Assert.Equal(Color.Blue, RenderSettings.fogColor);
    }

    private MeshRenderer[] Listed() => RenderWorld.Of(_rt).Renderers.ToArray();

    private static MeshRenderer[] Sorted(MeshRenderer[] rs) => rs.OrderBy(r => r.Name, StringComparer.Ordinal).ToArray();
}
