using System.Numerics;

namespace Roadbend.Engine.Audio;

/// <summary>Where the ears are for one mix: the active listener's position and right-hand direction.</summary>
internal readonly record struct ListenerState(bool Present, Vector3 Position, Vector3 Right, float Volume);
