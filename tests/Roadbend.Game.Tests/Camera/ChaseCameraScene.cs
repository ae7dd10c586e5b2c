using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Cameras;
using Roadbend.Game.Content.Prefabs;
using Roadbend.Game.Tests.Save;
using Roadbend.Game.Vehicle.Links;

namespace Roadbend.Game.Tests.Cameras;

/// <summary>
/// The race's camera rig following a plain target object (no car, so nothing shakes unless a test asks), in a
/// fresh runtime with an empty save store. Save values a test wants the camera to read go in
/// <paramref name="beforeRig"/>. One frame is one physics step.
/// </summary>
public sealed class ChaseCameraScene : IDisposable
{
    private readonly SaveFolder _save;

    public ChaseCameraScene(Vector3? targetAt = null, Action? beforeRig = null)
    {
        _save = new SaveFolder();
        VehicleLinks.Clear();
        Runtime = new Runtime();
        Host = new HeadlessHost(Runtime);
        Target = new GameObject("Target");
        Target.transform.Position = targetAt ?? Vector3.Zero;
        beforeRig?.Invoke();
        Rig = CameraRigPrefab.Build(Target.transform);
        Follow = Rig.GetComponent<CarFollow>()!;
        Camera = Rig.GetComponent<Camera>()!;
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public GameObject Target { get; }

    public GameObject Rig { get; }

    public CarFollow Follow { get; }

    public Camera Camera { get; }

    public SaveFolder Save => _save;

    public Vector3 Position => Rig.transform.Position;

    public void Steps(int n) => Host.RunFrames(n);

    public void Dispose()
    {
        VehicleLinks.Clear();
        Runtime.Dispose();
        _save.Dispose();
    }
}
