namespace Roadbend.Engine.Animation;

/// <summary>An operation a clip calls when its time passes <see cref="time"/> (a page switch halfway through a fade).</summary>
public readonly record struct AnimationEvent(float time, Action action, string name);
