using System.Globalization;
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Menu;

namespace Roadbend.Game.Opponents;

/// <summary>
/// A speed camera's photo of the player's car: a camera on the roadside ahead of the car looks back at it for one
/// frame into a picture, which is stamped with the speed, the zone, the distance and the date and kept in the
/// photo gallery. One photo per flash; the camera goes once the picture is in (or after a few frames when nothing
/// draws it, as in a headless run).
/// </summary>
public sealed class SpeedCameraPhoto : Behaviour
{
    public const int WIDTH = 640;
    public const int HEIGHT = 360;
    public const string OBJECT_NAME = "SpeedCameraPhoto";

    /// <summary>Frames the camera waits for its picture before it gives up.</summary>
    public const int MAX_FRAMES = 5;

    private RenderTexture? _picture;
    private int _frames;

    /// <summary>Path of the kept photo once written.</summary>
    public string? writtenPath { get; private set; }

    /// <summary>Sets up the roadside camera for the car at <paramref name="car"/>; the stamp's lines are written under the picture.</summary>
    public static SpeedCameraPhoto Take(Vector3 car, float side, IReadOnlyList<string> stamp)
    {
        var go = new GameObject(OBJECT_NAME);
        go.SetActive(false);
        // Ahead of the car on the roadside, at a post's height, looking back at its front.
        var eye = new Vector3(side * 5.5f, 2.6f, car.Z + 13f);
        go.transform.Position = eye;
        go.transform.Rotation = MathUtil.LookRotation(car + new Vector3(0f, 0.7f, 0f) - eye, Vector3.UnitY);
        Camera cam = go.AddComponent<Camera>();
        cam.fieldOfView = 32f;
        cam.farClipPlane = 160f;
        SpeedCameraPhoto photo = go.AddComponent<SpeedCameraPhoto>();
        photo._picture = new RenderTexture(WIDTH, HEIGHT) { filterMode = FilterMode.Bilinear };
        photo._picture.Create();
        cam.targetTexture = photo._picture;
        photo._picture.RequestReadback(stamp, photo.Keep);
        go.SetActive(true);
        return photo;
    }

    /// <summary>The lines stamped on a photo: speed and zone, then distance and the local date and time.</summary>
    public static string[] Stamp(int speed, string unit, string zone, int distance, DateTime local) =>
    [
        string.Create(CultureInfo.InvariantCulture, $"{speed} {unit}   {zone.ToUpperInvariant()}"),
        string.Create(CultureInfo.InvariantCulture, $"{distance} m   {local:yyyy-MM-dd HH:mm:ss}"),
    ];

    protected override void Update()
    {
        if (++_frames > MAX_FRAMES)
        {
            Destroy(gameObject);
        }
    }

    protected override void OnDestroy() => _picture?.Release();

    private void Keep(int w, int h, byte[] rgba)
    {
        writtenPath = PhotoGallery.Save(w, h, rgba, SystemClock.UtcNow);
        if (writtenPath is not null)
        {
            Log.Info($"speed-camera photo kept: {writtenPath}");
        }

        Destroy(gameObject);
    }
}
