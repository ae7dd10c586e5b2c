using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Road;

/// <summary>Keeps the world lit white outside the day/night cycle's control: on its first frame and on quitting.</summary>
public sealed class ShaderColorManager : Behaviour
{
    private static ShaderColorManager? _instance;

    public static ShaderColorManager? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>Sets "_LightGradient" to white.</summary>
    public void ResetShaderColors() => Shader.SetGlobalColor(ShaderProps.LIGHT_GRADIENT, Color.White);

    protected override void Awake()
    {
        if (_instance.IsAlive() && !ReferenceEquals(_instance, this))
        {
            Destroy(this);
            return;
        }

        _instance = this;
    }

    protected override void Start() => ResetShaderColors();

    protected override void OnApplicationQuit() => ResetShaderColors();
}
