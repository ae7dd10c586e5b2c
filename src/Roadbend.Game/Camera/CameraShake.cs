using System.Numerics;
using Roadbend.Engine.Core;

namespace Roadbend.Game.Cameras;

/// <summary>
/// The shake both follow cameras apply after placing themselves: a random offset inside a sphere of the current
/// intensity and a rotation jittered by a fifth of it, then the intensity decays. It draws from the game's one
/// random source, so a seeded run shakes the same way every time.
/// </summary>
internal static class CameraShake
{
    /// <summary>What is left of a decaying shake below this counts as nothing (float steps never land on 0).</summary>
    public const float RESIDUE = 1e-4f;

    /// <summary>Share of the intensity added to each rotation component.</summary>
    public const float ROTATION_SHARE = 0.2f;

    /// <summary>
    /// One shake step on <paramref name="transform"/> while <paramref name="intensity"/> is above 0: records the
    /// pose it starts from, offsets and jitters it, and returns the intensity less <paramref name="decay"/>.
    /// </summary>
    public static float Apply(Transform transform, float intensity, float decay, ref Vector3 originPosition, ref Quaternion originRotation)
    {
        if (!(intensity > 0f))
        {
            return intensity;
        }

        originPosition = transform.Position;
        originRotation = transform.Rotation;
        transform.Position = originPosition + (InsideUnitSphere() * intensity);
        float r = intensity * ROTATION_SHARE;
        var jittered = new Quaternion(
            originRotation.X + GameRandom.Range(-r, r),
            originRotation.Y + GameRandom.Range(-r, r),
            originRotation.Z + GameRandom.Range(-r, r),
            originRotation.W + GameRandom.Range(-r, r));
        transform.Rotation = Quaternion.Normalize(jittered);
        float next = intensity - decay;
        return decay > 0f && next < RESIDUE ? 0f : next;
    }

    /// <summary>A point uniformly distributed inside the unit sphere.</summary>
    public static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }
}
