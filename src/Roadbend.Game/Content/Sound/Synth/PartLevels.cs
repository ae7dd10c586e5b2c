namespace Roadbend.Game.Content.Sound.Synth;

/// <summary>A part's place in the mix: level, pan (-1 to 1), sends to reverb and echo, and whether the kick ducks it.</summary>
public readonly record struct PartLevels(float Level, float Pan, float Reverb, float Delay, bool Ducked);
