using System.Globalization;
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Levels;
using Roadbend.Game.Localization;
using Roadbend.Game.Race;

namespace Roadbend.Game.Content.Prefabs;

/// <summary>
/// The ghost of the road's best run and the recorder of this one, for Endless and the daily road: the ghost is a
/// glowing see-through coupe (added light, so it never hides what is behind it) with a thin beam of light over it,
/// so it can be found in traffic and in the dark, and a marker over it that says how far the run went.
/// </summary>
public static class GhostCarPrefab
{
    public const string GHOST = "Ghost";
    public const string RECORDER = "GhostRecorder";
    public const float BEAM_HEIGHT = 9f;

    /// <summary>The marker over the ghost: this wide, its middle this high over the road, painted at this size.</summary>
    public const float MARKER_WIDTH = 4.2f;
    public const float MARKER_HEIGHT = 2.9f;
    public const int MARKER_PIXELS_WIDE = 512;
    public const int MARKER_PIXELS_HIGH = 128;

    private static Material? _body;
    private static Material? _beam;
    private static Mesh? _box;
    private static Mesh? _marker;

    /// <summary>Added light in a cold blue: the car's own paint and windows show through as brighter and darker glow.</summary>
    public static Material BodyMaterial => LazyInitializer.EnsureInitialized(ref _body, static () =>
        new Material(Shader.Additive, "GhostBody") { color = new Color(0.35f, 0.7f, 1f) });

    public static Material BeamMaterial => LazyInitializer.EnsureInitialized(ref _beam, static () =>
        new Material(Shader.Additive, "GhostBeam") { color = new Color(0.12f, 0.3f, 0.45f) });

    /// <summary>Adds the recorder and, when the road has a ghost kept, the ghost; nothing for other levels.</summary>
    public static GhostCar? AddTo(Level? level)
    {
        if (GhostFile.PathFor(level) is not string path)
        {
            return null;
        }

        GhostRun? best = GhostFile.Read(path);
        GhostRecorder recorder = new GameObject(RECORDER).AddComponent<GhostRecorder>();
        recorder.path = path;
        recorder.bestDistance = best?.distance ?? 0;
        return best is null ? null : Build(best);
    }

    public static GhostCar Build(GhostRun run)
    {
        var root = new GameObject(GHOST);
        root.SetActive(false);
        CarModel model = CarModels.Get(CarStyle.Coupe);
        var body = new GameObject("Body");
        body.transform.SetParent(root.transform, false);
        MeshRenderer.AddTo(body, model.Body, BodyMaterial);
        for (int i = 0; i < model.WheelPositions.Count; i++)
        {
            var wheel = new GameObject(CarModel.WheelNames[i]);
            wheel.transform.SetParent(root.transform, false);
            wheel.transform.LocalPosition = model.WheelPositions[i];
            MeshRenderer.AddTo(wheel, model.Wheel, BodyMaterial);
        }

        var beam = new GameObject("Beam");
        beam.transform.SetParent(root.transform, false);
        // The beam rises from over the marker, so it never runs through the marker's text.
        beam.transform.LocalPosition = new Vector3(0f, MARKER_HEIGHT + MarkerHalfHeight + (BEAM_HEIGHT * 0.5f), 0f);
        beam.transform.LocalScale = new Vector3(0.25f, BEAM_HEIGHT, 0.25f);
        MeshRenderer.AddTo(beam, UnitBox, BeamMaterial);

        var marker = new GameObject("Marker");
        marker.transform.SetParent(root.transform, false);
        MeshRenderer.AddTo(marker, MarkerQuad, new Material(Shader.Transparent, "GhostMarker") { mainTexture = PaintMarker(run.distance) });

        GhostCar ghost = root.AddComponent<GhostCar>();
        ghost.run = run;
        root.SetActive(true);
        return ghost;
    }

    /// <summary>
    /// The marker's picture: "Best run · 1,214 m" in pale blue on a see-through dark plate, so the ghost is known for
    /// what it is and how far it went.
    /// </summary>
    public static Texture2D PaintMarker(int distance)
    {
        var picture = new Texture2D(MARKER_PIXELS_WIDE, MARKER_PIXELS_HIGH, "GhostMarker") { filterMode = FilterMode.Trilinear, wrapMode = TextureWrapMode.Clamp };
        picture.Fill(new Color(0.02f, 0.07f, 0.13f, 0.78f));
        for (int y = MARKER_PIXELS_HIGH - 8; y < MARKER_PIXELS_HIGH; y++)
        {
            for (int x = 0; x < MARKER_PIXELS_WIDE; x++)
            {
                picture.SetPixel(x, y, new Color(0.4f, 0.8f, 1f, 0.9f));
            }
        }

        string label = LocalizationManager.instance.GetString(LocalizationConsts.Extras.Ghost) + " \u00B7 " +
            distance.ToString("N0", CultureInfo.InvariantCulture) + " m";
        PictureText.CentredLine(picture, label, 22, 76, new Color(0.9f, 0.97f, 1f), true);
        picture.Apply();
        return picture;
    }

    private static float MarkerHalfHeight => MARKER_WIDTH * MARKER_PIXELS_HIGH / MARKER_PIXELS_WIDE * 0.5f;

    private static Mesh MarkerQuad => LazyInitializer.EnsureInitialized(ref _marker, static () =>
        LabelQuad.Build("GhostMarker", new Vector3(0f, MARKER_HEIGHT, 0f), MARKER_WIDTH, MARKER_WIDTH * MARKER_PIXELS_HIGH / MARKER_PIXELS_WIDE));

    private static Mesh UnitBox => LazyInitializer.EnsureInitialized(ref _box, static () =>
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One, Color.White);
        return b.Build("GhostBeam");
    });
}
