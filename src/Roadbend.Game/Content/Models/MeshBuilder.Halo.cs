using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// A soft disc of light for an additive material: <paramref name="core"/> at the centre and out to
    /// <paramref name="coreShare"/> of the radius, fading smoothly to black (nothing added) at the rim. The disc
    /// spans <paramref name="right"/> × radius and <paramref name="up"/> × radius × <paramref name="squash"/>.
    /// Unlike the flat faces elsewhere, its colours blend across each triangle: that blend is the fade.
    /// </summary>
    public MeshBuilder AddHalo(Vector3 center, Vector3 right, Vector3 up, float radius, Color core, float emission = 1f,
        float coreShare = 0.18f, float squash = 1f, int sides = 20)
    {
        Vector3 r = Vector3.Normalize(right) * radius;
        Vector3 u = Vector3.Normalize(up) * (radius * squash);
        Vector3 n = Vector3.Normalize(Vector3.TransformNormal(Vector3.Cross(right, up), _matrix));
        var mid = new Color(core.r * 0.45f, core.g * 0.45f, core.b * 0.45f, 1f);
        var rim = new Color(0f, 0f, 0f, 1f);
        Part p = _current;
        int c = p.Vertices.Count;
        p.Add(Vector3.Transform(center, _matrix), n, core, emission);
        for (int i = 0; i < sides; i++)
        {
            float a = MathF.Tau * i / sides;
            Vector3 dir = (r * MathF.Cos(a)) + (u * MathF.Sin(a));
            p.Add(Vector3.Transform(center + (dir * coreShare), _matrix), n, core, emission);
            p.Add(Vector3.Transform(center + (dir * 0.45f), _matrix), n, mid, emission);
            p.Add(Vector3.Transform(center + dir, _matrix), n, rim, emission);
        }

        for (int i = 0; i < sides; i++)
        {
            int a = c + 1 + (i * 3);
            int b = c + 1 + (((i + 1) % sides) * 3);
            Triangle(p, c, a, b);
            for (int ring = 0; ring < 2; ring++)
            {
                Triangle(p, a + ring, a + ring + 1, b + ring + 1);
                Triangle(p, a + ring, b + ring + 1, b + ring);
            }
        }

        return this;
    }

    private void Triangle(Part p, int a, int b, int c)
    {
        p.Triangles.Add(a);
        p.Triangles.Add(_mirrored ? c : b);
        p.Triangles.Add(_mirrored ? b : c);
    }
}
