using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Road;

/// <summary>Keeps the world lit white outside the day/night cycle's control: on its first frame and on quitting.</summary>
public sealed class ShaderColorManager : Behaviour
{
    private static ShaderColorManager? Registered
    {
        get => RuntimeServices.Get<ShaderColorManager>();
        set => RuntimeServices.Set(value);
    }

    public static ShaderColorManager? Instance => Registered.IsAlive() ? Registered : null;

    /// <summary>Sets "_LightGradient" to white.</summary>
    public void ResetShaderColors() => Shader.SetGlobalColor(ShaderProps.LIGHT_GRADIENT, Color.White);

    protected override void Awake()
    {
        if (Registered.IsAlive() && !ReferenceEquals(Registered, this))
        {
            Destroy(this);
            return;
        }

        Registered = this;
    }

    protected override void Start() => ResetShaderColors();

    protected override void OnApplicationQuit() => ResetShaderColors();
}
