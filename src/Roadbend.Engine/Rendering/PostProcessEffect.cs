namespace Roadbend.Engine.Rendering;

/// <summary>One effect of a <see cref="PostProcessVolume"/>, with its own switch.</summary>
public abstract class PostProcessEffect
{
    public bool enabled = true;
}
