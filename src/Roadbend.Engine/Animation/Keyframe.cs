namespace Roadbend.Engine.Animation;

/// <summary>A value at a time; <see cref="ease"/> shapes the way from this key to the next.</summary>
public readonly record struct Keyframe<T>(float time, T value, Ease ease = Ease.Linear);
