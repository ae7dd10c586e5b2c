using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>
/// The markers that float over a rival's car: before the duel a chequered flag over a red pointer (a racer is
/// here), during it a bright exclamation mark. Both glow a little so they read at night. Built once.
/// </summary>
public static class RivalMarkerModels
{
    public static readonly Color PointerRed = Color.FromHex("#FF4A3D");
    public static readonly Color ExclamationYellow = Color.FromHex("#FFD21F");
    public static readonly Color ExclamationOrange = Color.FromHex("#FF7A1A");

    private static readonly Lazy<Mesh> _racer = new(BuildRacer);
    private static readonly Lazy<Mesh> _exclamation = new(BuildExclamation);

    /// <summary>Flag and pointer, about 1.4 tall, standing on its origin (the pointer's tip).</summary>
    public static Mesh Racer => _racer.Value;

    /// <summary>The exclamation mark, about 1.3 tall, standing on its origin.</summary>
    public static Mesh Exclamation => _exclamation.Value;

    private static Mesh BuildRacer()
    {
        var b = new MeshBuilder();

        // The pointer: an upside-down four-sided pyramid aiming at the car.
        b.AddFrustum(0f, 0.45f, 0f, 0f, 0.02f, 0.02f, 0.28f, 0.28f, 0f, PointerRed, 0.5f);
        b.AddBox(new Vector3(0f, 0.5f, 0f), new Vector3(0.56f, 0.1f, 0.56f), Palette.Shade(PointerRed, 0.75f), 0.4f);

        // The pole and the chequered flag, four squares by three, the same on both faces.
        b.AddCylinder(new Vector3(-0.36f, 0.55f, 0f), new Vector3(-0.36f, 1.45f, 0f), 0.035f, 0.035f, 6, Palette.Rim, Palette.Rim);
        const float SQUARE = 0.16f;
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 4; col++)
            {
                Color c = ((row + col) & 1) == 0 ? Palette.PoliceWhite : Palette.CarTrim;
                float x0 = -0.34f + (col * SQUARE);
                float y0 = 0.93f + (row * SQUARE);
                b.AddBoxMinMax(new Vector3(x0, y0, -0.012f), new Vector3(x0 + SQUARE, y0 + SQUARE, 0.012f), c, 0.35f);
            }
        }

        return b.Build("rival-marker-racer");
    }

    private static Mesh BuildExclamation()
    {
        var b = new MeshBuilder();
        b.AddFrustum(0.42f, 1.3f, 0f, 0f, 0.09f, 0.09f, 0.15f, 0.15f, 0f, ExclamationYellow, 0.8f);
        b.AddBevelBox(new Vector3(0f, 0.16f, 0f), new Vector3(0.26f, 0.26f, 0.26f), 0.05f, ExclamationYellow, 0.8f);
        b.AddBox(new Vector3(0f, 1.32f, 0f), new Vector3(0.34f, 0.05f, 0.34f), ExclamationOrange, 0.6f);
        return b.Build("rival-marker-exclamation");
    }
}
