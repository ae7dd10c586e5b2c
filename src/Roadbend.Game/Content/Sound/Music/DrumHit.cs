namespace Roadbend.Game.Content.Sound.Music;

/// <summary>One drum hit, in beats from the song's start.</summary>
public readonly record struct DrumHit(double Time, DrumKind Kind, float Velocity);
