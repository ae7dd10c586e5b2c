using System.Numerics;

namespace Roadbend.Engine.Rendering;

/// <summary>
/// How a mesh is drawn: a built-in <see cref="Shader"/>, a main colour multiplied with the vertex colours, an
/// optional texture with offset and scale, and named floats, colours and textures ("_LTO", "_Blend", "_Rotation",
/// "_BaseMap"). A float that was never set reads as the shader's default (see <see cref="DefaultFloat"/>).
/// </summary>
public sealed class Material
{
    /// <summary>Brightness of lit emissive parts (world shaders); above 1 so they feed the bloom.</summary>
    public const string EMISSION_STRENGTH = "_EmissionStrength";

    private readonly Dictionary<string, float> _floats;
    private readonly Dictionary<string, Color> _colors;
    private readonly Dictionary<string, Texture2D?> _textures;
    private Shader _shader;
    private Color _color = Color.White;
    private Texture2D? _mainTexture;
    private Vector2 _mainTextureOffset;
    private Vector2 _mainTextureScale = Vector2.One;

    public Material(Shader? shader = null, string name = "Material")
    {
        _shader = shader ?? Shader.World;
        Name = name;
        _floats = new Dictionary<string, float>(StringComparer.Ordinal);
        _colors = new Dictionary<string, Color>(StringComparer.Ordinal);
        _textures = new Dictionary<string, Texture2D?>(StringComparer.Ordinal);
    }

    /// <summary>A copy of another material (its own values from now on).</summary>
    public Material(Material source)
    {
        _shader = source._shader;
        Name = source.Name;
        _color = source._color;
        _mainTexture = source._mainTexture;
        _mainTextureOffset = source._mainTextureOffset;
        _mainTextureScale = source._mainTextureScale;
        _floats = new Dictionary<string, float>(source._floats, StringComparer.Ordinal);
        _colors = new Dictionary<string, Color>(source._colors, StringComparer.Ordinal);
        _textures = new Dictionary<string, Texture2D?>(source._textures, StringComparer.Ordinal);
    }

    public string Name { get; set; }

    /// <summary>Bumped on every change; batches and the backend compare it to notice edits.</summary>
    public int Version { get; private set; }

    public Shader shader
    {
        get => _shader;
        set => Touch(ref _shader, value);
    }

    /// <summary>Main colour, multiplied with the vertex colours (and alpha for transparent shaders).</summary>
    public Color color
    {
        get => _color;
        set => Touch(ref _color, value);
    }

    /// <summary>Main texture, or null for plain vertex colours. Also reachable as "_BaseMap" and "_MainTex".</summary>
    public Texture2D? mainTexture
    {
        get => _mainTexture;
        set => Touch(ref _mainTexture, value);
    }

    /// <summary>Added to the texture coordinates (scrolling backgrounds).</summary>
    public Vector2 mainTextureOffset
    {
        get => _mainTextureOffset;
        set => Touch(ref _mainTextureOffset, value);
    }

    public Vector2 mainTextureScale
    {
        get => _mainTextureScale;
        set => Touch(ref _mainTextureScale, value);
    }

    /// <summary>The value a float has before it is set: 1.3 for "_EmissionStrength", otherwise 0.</summary>
    public static float DefaultFloat(string name) =>
        string.Equals(name, EMISSION_STRENGTH, StringComparison.Ordinal) ? 1.3f : 0f;

    public void SetFloat(string name, float value)
    {
        if (!_floats.TryGetValue(name, out float old) || old != value)
        {
            _floats[name] = value;
            Version++;
        }
    }

    public float GetFloat(string name) => _floats.TryGetValue(name, out float v) ? v : DefaultFloat(name);

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    public void SetColor(string name, Color value)
    {
        if (IsMainColor(name))
        {
            color = value;
            return;
        }

        _colors[name] = value;
        Version++;
    }

    /// <summary>A named colour ("_Color" is the main colour); white when never set.</summary>
    public Color GetColor(string name) =>
        IsMainColor(name) ? _color : _colors.TryGetValue(name, out Color c) ? c : Color.White;

    public bool HasColor(string name) => IsMainColor(name) || _colors.ContainsKey(name);

    public void SetTexture(string name, Texture2D? texture)
    {
        if (IsMainTexture(name))
        {
            mainTexture = texture;
            return;
        }

        _textures[name] = texture;
        Version++;
    }

    public Texture2D? GetTexture(string name) =>
        IsMainTexture(name) ? _mainTexture : _textures.GetValueOrDefault(name);

    /// <summary>
    /// Whether two materials draw the same apart from their "_LTO" (which batches carry per vertex), so their
    /// meshes can be merged into one draw.
    /// </summary>
    public bool BatchesWith(Material other)
    {
        if (ReferenceEquals(this, other))
        {
            return true;
        }

        if (_shader != other._shader || _color != other._color || _mainTexture != other._mainTexture ||
            _mainTextureOffset != other._mainTextureOffset || _mainTextureScale != other._mainTextureScale ||
            GetFloat(EMISSION_STRENGTH) != other.GetFloat(EMISSION_STRENGTH))
        {
            return false;
        }

        return _textures.Count == 0 && other._textures.Count == 0 && _colors.Count == 0 && other._colors.Count == 0;
    }

    /// <summary>Whether every named float but "_LTO" has the same value here and in <paramref name="other"/>.</summary>
    internal bool SameFloatsApartFromLightup(Material other) =>
        FloatsCoveredBy(other) && other.FloatsCoveredBy(this);

    public override string ToString() => Name;

    private bool FloatsCoveredBy(Material other)
    {
        foreach (KeyValuePair<string, float> kv in _floats)
        {
            if (!string.Equals(kv.Key, ShaderProps.LIGHTUP_OFFSET, StringComparison.Ordinal) && other.GetFloat(kv.Key) != kv.Value)
            {
                return false;
            }
        }

        return true;
    }

    private static bool IsMainColor(string name) => string.Equals(name, ShaderProps.COLOR, StringComparison.Ordinal);

    private static bool IsMainTexture(string name) =>
        string.Equals(name, ShaderProps.BASE_MAP, StringComparison.Ordinal) ||
        string.Equals(name, ShaderProps.MAIN_TEX, StringComparison.Ordinal);

    private void Touch<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Version++;
        }
    }
}
