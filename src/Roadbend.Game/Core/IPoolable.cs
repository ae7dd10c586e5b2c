namespace Roadbend.Game.Core;

/// <summary>
/// A part of a pooled object with state of its own: <see cref="OnReuse"/> makes it as new when the object is
/// taken from its <see cref="PrefabPool"/> again (before its behaviours are switched back on).
/// </summary>
public interface IPoolable
{
    void OnReuse();
}
