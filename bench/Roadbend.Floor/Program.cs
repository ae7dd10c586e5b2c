using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Roadbend.Floor;

// The floor of the windowed race benchmark: plain raylib, no engine, drawing the race's budget of draw calls and
// triangles at its window size as fast as it can, so the game's frame can be read as a ratio of this one.
// Usage: Roadbend.Floor [--frames N] [--draw-calls N] [--triangles N] [--size WxH] [--screenshot FILE]

var options = FloorOptions.Parse(args);
if (options is null)
{
    Console.Error.WriteLine(FloorOptions.USAGE);
    return 2;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(options.Width, options.Height, "Roadbend floor");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("floor: no window (run under xvfb-run -a -s \"-screen 0 1920x1080x24\")");
    return 3;
}

Shader shader = Raylib.LoadShaderFromMemory(FloorShader.VERTEX, FloorShader.FRAGMENT);
Material material = Raylib.LoadMaterialDefault();
material.Shader = shader;
int camLoc = Raylib.GetShaderLocation(shader, "u_camPos");
FloorScene scene = FloorScene.Build(options.DrawCalls, options.Triangles);
var camera = new Camera3D(new Vector3(0, 2.4f, 0), new Vector3(0, 1.6f, 10), Vector3.UnitY, 60f, CameraProjection.Perspective);
var sky = new Color(130, 170, 220, 255);
var times = new List<double>(options.Frames);
var wall = Stopwatch.StartNew();
for (int frame = 0; frame < options.Frames && !Raylib.WindowShouldClose(); frame++)
{
    long start = Stopwatch.GetTimestamp();

    // Drive down the road at 40 units a second and wrap round before its end.
    float z = frame / 60f * 40f % (FloorScene.LENGTH * 0.4f);
    camera.Position = new Vector3(0, 2.4f, z);
    camera.Target = new Vector3(0, 1.6f, z + 10f);
    Raylib.SetShaderValue(shader, camLoc, camera.Position, ShaderUniformDataType.Vec3);
    Raylib.BeginDrawing();
    Raylib.ClearBackground(sky);
    Raylib.BeginMode3D(camera);
    foreach (Mesh mesh in scene.Meshes)
    {
        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
    }

    Raylib.EndMode3D();
    if (frame == options.Frames - 1 && options.Screenshot is string png)
    {
        Image img = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(img, Path.GetFullPath(png));
        Raylib.UnloadImage(img);
    }

    Raylib.EndDrawing();
    if (frame >= FloorOptions.WARMUP_FRAMES)
    {
        times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }
}

double meanAll = wall.Elapsed.TotalMilliseconds / Math.Max(1, options.Frames);
int drawCalls = scene.Meshes.Count;
scene.Unload();
Raylib.UnloadShader(shader);
Raylib.CloseWindow();
times.Sort();
double P(double p) => times.Count == 0 ? 0 : times[Math.Clamp((int)Math.Ceiling(p * times.Count) - 1, 0, times.Count - 1)];
using var self = Process.GetCurrentProcess();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"floor: frames={options.Frames} mean_frame_ms={meanAll:0.###} steady_mean_frame_ms={(times.Count == 0 ? 0 : times.Average()):0.###} " +
    $"p50_frame_ms={P(0.5):0.###} p99_frame_ms={P(0.99):0.###} max_frame_ms={(times.Count == 0 ? 0 : times[^1]):0.###} " +
    $"draw_calls={drawCalls} triangles={scene.Triangles} size={options.Width}x{options.Height} " +
    $"peak_mem_mb={self.PeakWorkingSet64 / (1024.0 * 1024.0):0}"));
return 0;
