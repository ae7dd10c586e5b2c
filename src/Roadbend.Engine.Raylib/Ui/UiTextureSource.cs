using Roadbend.Engine.Raylib.Rendering;
using Roadbend.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Roadbend.Engine.Raylib.Ui;

/// <summary>
/// GPU textures for UI pictures, uploaded by the UI itself with clamped edges (a picture's edge never samples its
/// opposite side, which multisampling would otherwise show at partly covered edge pixels), and re-uploaded after
/// <see cref="Texture2D.Apply"/>. Render textures come from the scene renderer, which owns them.
/// </summary>
internal sealed unsafe class UiTextureSource
{
    private readonly Dictionary<Texture2D, (Raylib_cs.Texture2D Gpu, int Revision)> _own = new(ReferenceEqualityComparer.Instance);
    private RaylibSceneRenderer? _scene;

    public void Attach(RaylibSceneRenderer? scene) => _scene = scene;

    public Raylib_cs.Texture2D Get(Texture2D texture)
    {
        if (_own.TryGetValue(texture, out var e) && e.Revision == texture.Revision)
        {
            return e.Gpu;
        }

        if (_own.ContainsKey(texture))
        {
            Raylib_cs.Texture2D refreshed = GpuTextureUpload.Refresh(e.Gpu, texture, forceClamp: true);
            _own[texture] = (refreshed, texture.Revision);
            return refreshed;
        }

        // Clamped whatever the texture asks: repeating edges bleed into sprites under multisampling.
        Raylib_cs.Texture2D gpu = GpuTextureUpload.Create(texture, forceClamp: true);
        _own[texture] = (gpu, texture.Revision);
        return gpu;
    }

    public bool TryGetRenderTexture(RenderTexture rt, out Raylib_cs.Texture2D texture)
    {
        texture = default;
        return _scene is not null && _scene.TryGetRenderTexture(rt, out texture);
    }

    public void Clear()
    {
        foreach (var e in _own.Values)
        {
            Rl.UnloadTexture(e.Gpu);
        }

        _own.Clear();
        _scene = null;
    }
}
