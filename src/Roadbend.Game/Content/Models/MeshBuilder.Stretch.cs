namespace Roadbend.Game.Content.Models;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// Lengthens everything added so far by <paramref name="extra"/> along z: the slice within
    /// <paramref name="halfWidth"/> of z = <paramref name="centre"/> is drawn out and the rest moves outwards whole,
    /// so faces stay joined. Faces crossing the slice must be flat along z (sides, roof, floor), which keep their
    /// normals; a limousine is a saloon drawn out through its middle window.
    /// </summary>
    public MeshBuilder StretchZ(float centre, float halfWidth, float extra)
    {
        foreach (Part part in _groups.Values)
        {
            List<System.Numerics.Vector3> v = part.Vertices;
            for (int i = 0; i < v.Count; i++)
            {
                System.Numerics.Vector3 p = v[i];
                p.Z = StretchedZ(p.Z, centre, halfWidth, extra);
                v[i] = p;
            }
        }

        return this;
    }

    /// <summary>Where <paramref name="z"/> lands under <see cref="StretchZ"/>.</summary>
    public static float StretchedZ(float z, float centre, float halfWidth, float extra)
    {
        float half = extra * 0.5f;
        float d = z - centre;
        return MathF.Abs(d) <= halfWidth
            ? centre + (d * (halfWidth + half) / halfWidth)
            : z + (MathF.Sign(d) * half);
    }
}
