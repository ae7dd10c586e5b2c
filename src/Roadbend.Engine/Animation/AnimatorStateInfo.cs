namespace Roadbend.Engine.Animation;

/// <summary>
/// The state an animator is in: its name, the seconds of its clip and how far it has played (normalized time: 1
/// at the end of one pass, growing past 1 as a looping or finished clip goes on).
/// </summary>
public readonly record struct AnimatorStateInfo(string name, float normalizedTime, float length, bool loop)
{
    public bool IsName(string stateName) => string.Equals(name, stateName, StringComparison.Ordinal);
}
