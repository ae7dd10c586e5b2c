using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Levels;
using Roadbend.Game.Race;

namespace Roadbend.Game.Content.Prefabs;

/// <summary>
/// The ghost of the road's best run and the recorder of this one, for Endless and the daily road: the ghost is a
/// glowing see-through coupe (added light, so it never hides what is behind it) with a thin beam of light over it,
/// so it can be found in traffic and in the dark.
/// </summary>
public static class GhostCarPrefab
{
    public const string GHOST = "Ghost";
    public const string RECORDER = "GhostRecorder";
    public const float BEAM_HEIGHT = 9f;

    private static Material? _body;
    private static Material? _beam;
    private static Mesh? _box;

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
        beam.transform.LocalPosition = new Vector3(0f, model.Height + (BEAM_HEIGHT * 0.5f), 0f);
        beam.transform.LocalScale = new Vector3(0.25f, BEAM_HEIGHT, 0.25f);
        MeshRenderer.AddTo(beam, UnitBox, BeamMaterial);

        GhostCar ghost = root.AddComponent<GhostCar>();
        ghost.run = run;
        root.SetActive(true);
        return ghost;
    }

    private static Mesh UnitBox => LazyInitializer.EnsureInitialized(ref _box, static () =>
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One, Color.White);
        return b.Build("GhostBeam");
    });
}
