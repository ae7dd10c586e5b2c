namespace Roadbend.Engine.Animation;

/// <summary>A test on an animator parameter: a bool that must have a value, or a trigger that must be set.</summary>
public readonly record struct AnimatorCondition(string parameter, bool value, bool isTrigger);
