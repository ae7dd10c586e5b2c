using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;

namespace Roadbend.Engine.Tests.Rendering;

/// <summary>Small meshes and scene pieces for the rendering tests.</summary>
internal static class TestMeshes
{
    /// <summary>A unit square in the x/z plane facing up (+y), one colour, optionally glowing.</summary>
    public static Mesh Quad(Color color, float emission = 0f)
    {
        var m = new Mesh("quad")
        {
            Vertices = new[] { new Vector3(-0.5f, 0f, -0.5f), new Vector3(-0.5f, 0f, 0.5f), new Vector3(0.5f, 0f, 0.5f), new Vector3(0.5f, 0f, -0.5f) },
            Normals = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY },
            Colors = new[] { color, color, color, color },
            Emission = new[] { emission, emission, emission, emission },
            Triangles = new[] { 0, 1, 2, 0, 2, 3 },
        };
        m.MarkChanged();
        return m;
    }

    /// <summary>A cube of side <paramref name="size"/> around the origin (bounds only matter; two triangles).</summary>
    public static Mesh Cube(float size = 1f)
    {
        float h = size * 0.5f;
        var m = new Mesh("cube")
        {
            Vertices = new[] { new Vector3(-h, -h, -h), new Vector3(h, h, h), new Vector3(h, -h, h), new Vector3(-h, h, -h) },
            Triangles = new[] { 0, 1, 2, 0, 3, 1 },
        };
        m.MarkChanged();
        return m;
    }

    public static MeshRenderer Renderer(string name, Vector3 position, Mesh mesh, Material material, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null)
        {
            go.transform.SetParent(parent, worldPositionStays: false);
        }

        go.transform.Position = position;
        return MeshRenderer.AddTo(go, mesh, material);
    }

    /// <summary>A camera at a position looking along +z.</summary>
    public static Camera Camera(Vector3 position, float far = 500f)
    {
        var go = new GameObject("Main Camera") { Tag = Engine.Rendering.Camera.MAIN_CAMERA_TAG };
        go.transform.Position = position;
        Camera cam = go.AddComponent<Camera>();
        cam.farClipPlane = far;
        cam.fieldOfView = 50f;
        return cam;
    }
}
