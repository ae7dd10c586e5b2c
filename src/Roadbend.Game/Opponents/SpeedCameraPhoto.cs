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
/// photo gallery. One photo per flash; the camera is put away once the picture is in (or after a few frames when
/// nothing draws it, as in a headless run), and the next flash takes it out again with its picture.
/// </summary>
public sealed class SpeedCameraPhoto : Behaviour
{
    public const int WIDTH = 640;
    public const int HEIGHT = 360;
    public const string OBJECT_NAME = "SpeedCameraPhoto";

    /// <summary>Where the photo is taken from: this far out from the road's centre on the camera's side, this high, this far ahead of the car.</summary>
    public const float EYE_X = 6.2f;
    public const float EYE_HEIGHT = 4.6f;
    public const float EYE_AHEAD = 10f;

    /// <summary>Frames the car with some road round it at that distance.</summary>
    public const float FIELD_OF_VIEW = 30f;

    /// <summary>Frames the camera waits for its picture before it gives up.</summary>
    public const int MAX_FRAMES = 5;

    private RenderTexture? _picture;
    private Action<int, int, byte[]>? _keep;
    private volatile string? _writtenPath;
    private int _frames;

    /// <summary>The photo being packed and written on a worker, once the picture is in.</summary>
    public Task<string?>? saving { get; private set; }

    /// <summary>Path of the kept photo once written.</summary>
    public string? writtenPath => _writtenPath;

    /// <summary>Makes sure a pixel array of a photo's size is waiting in <see cref="ReadbackBuffers"/> (a megabyte).</summary>
    public static void PreparePixels() => ReadbackBuffers.Return(ReadbackBuffers.Rent(WIDTH * HEIGHT * 4));

    /// <summary>Sets up the roadside camera for the car at <paramref name="car"/>; the stamp's lines are written under the picture.</summary>
    public static SpeedCameraPhoto Take(Vector3 car, float side, IReadOnlyList<string> stamp)
    {
        SpeedCameraPhoto photo = Parked ?? Build();
        Parked = null;
        GameObject go = photo.gameObject;
        // Ahead of the car over the camera's own shoulder, as high as its box and a little more, looking down at the
        // car's front: from up there the cars between look over their roofs.
        var eye = new Vector3(side * EYE_X, EYE_HEIGHT, car.Z + EYE_AHEAD);
        go.transform.Position = eye;
        go.transform.Rotation = MathUtil.LookRotation(car + new Vector3(0f, 0.6f, 0f) - eye, Vector3.UnitY);
        photo._frames = 0;
        photo._picture!.RequestReadback(stamp, photo._keep!);
        go.SetActive(true);
        return photo;
    }

    private static SpeedCameraPhoto Build()
    {
        var go = new GameObject(OBJECT_NAME);
        go.SetActive(false);
        Camera cam = go.AddComponent<Camera>();
        cam.fieldOfView = FIELD_OF_VIEW;
        cam.farClipPlane = 160f;
        SpeedCameraPhoto photo = go.AddComponent<SpeedCameraPhoto>();
        photo._picture = new RenderTexture(WIDTH, HEIGHT) { filterMode = FilterMode.Bilinear };
        photo._picture.Create();
        photo._keep = photo.Keep;
        cam.targetTexture = photo._picture;
        return photo;
    }

    /// <summary>The lines stamped on a photo: speed and zone, then distance and the local date and time.</summary>
    public static string[] Stamp(int speed, string unit, string zone, int distance, DateTime local) =>
    [
        SpeedAndZone(speed, unit, zone),
        string.Create(CultureInfo.InvariantCulture, $"{distance} m   {local:yyyy-MM-dd HH:mm:ss}"),
    ];

    /// <summary>Builds the roadside camera and its picture while the race loads, so the first flash finds them.</summary>
    public static void Prepare() => Parked ??= Build();

    // The camera put away after its photo, one per runtime; a flash while it is out (two cameras in a few frames)
    // makes another.
    private static SpeedCameraPhoto? Parked
    {
        get => RuntimeServices.Get<SpeedCameraPhoto>() is { } parked && parked.IsAlive() ? parked : null;
        set => RuntimeServices.Set(value);
    }

    // "123 km/h   CITY", the zone's name in capitals without a string of its own.
    private static string SpeedAndZone(int speed, string unit, string zone)
    {
        Span<char> line = stackalloc char[64 + unit.Length + zone.Length];
        speed.TryFormat(line, out int n, default, CultureInfo.InvariantCulture);
        line[n++] = ' ';
        unit.CopyTo(line[n..]);
        n += unit.Length;
        "   ".CopyTo(line[n..]);
        n += 3;
        n += zone.AsSpan().ToUpperInvariant(line[n..]);
        return new string(line[..n]);
    }

    protected override void Update()
    {
        if (++_frames > MAX_FRAMES)
        {
            PutAway();
        }
    }

    protected override void OnDestroy() => _picture?.Release();

    private void Keep(int w, int h, byte[] rgba)
    {
        saving = SaveAndLog(w, h, rgba, SystemClock.UtcNow);
        PutAway();
    }

    private void PutAway()
    {
        gameObject.SetActive(false);
        if (Parked is null)
        {
            Parked = this;
        }
        else
        {
            Destroy(gameObject);
        }
    }

    private async Task<string?> SaveAndLog(int w, int h, byte[] rgba, DateTime takenUtc)
    {
        string? path;
        try
        {
            path = await PhotoGallery.SaveInBackground(w, h, rgba, takenUtc).ConfigureAwait(false);
        }
        finally
        {
            ReadbackBuffers.Return(rgba);
        }

        if (path is not null)
        {
            _writtenPath = path;
            Log.Info($"speed-camera photo kept: {path}");
        }

        return path;
    }
}
