using Roadbend.Engine.Platform;
using Rl = Raylib_cs.Raylib;

namespace Roadbend.Engine.Raylib.Rendering;

/// <summary>Loads the GLSL files shipped in the "Shaders" folder next to the game.</summary>
internal static class ShaderFiles
{
    public static string Directory { get; set; } = Path.Combine(AppContext.BaseDirectory, "Shaders");

    /// <summary>
    /// A program from a vertex and a fragment file (null vertex file: raylib's default, for full-screen passes).
    /// Returns false, after logging which file failed, when a file is missing or does not compile.
    /// </summary>
    public static bool TryLoad(string? vertexFile, string fragmentFile, out Raylib_cs.Shader shader) =>
        TryLoad(vertexFile, fragmentFile, null, out shader);

    /// <summary>As above, with <paramref name="defines"/> ("#define ..." lines) put after the vertex file's #version line.</summary>
    public static bool TryLoad(string? vertexFile, string fragmentFile, string? defines, out Raylib_cs.Shader shader)
    {
        shader = default;
        string? vs = vertexFile is null ? null : Read(vertexFile);
        if (vs is not null && defines is not null)
        {
            int eol = vs.IndexOf('\n');
            vs = eol < 0 ? vs : vs[..(eol + 1)] + defines + "\n" + vs[(eol + 1)..];
        }

        string? fs = Read(fragmentFile);
        if ((vertexFile is not null && vs is null) || fs is null)
        {
            return false;
        }

        shader = Rl.LoadShaderFromMemory(vs, fs);
        if (shader.Id == 0 || shader.Id == Raylib_cs.Rlgl.GetShaderIdDefault())
        {
            Log.Error($"shader {vertexFile ?? "(default)"} + {fragmentFile} did not compile; drawing without it");
            return false;
        }

        return true;
    }

    private static string? Read(string file)
    {
        string path = Path.Combine(Directory, file);
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot read shader file {path}: {e.Message}");
            return null;
        }
    }
}
