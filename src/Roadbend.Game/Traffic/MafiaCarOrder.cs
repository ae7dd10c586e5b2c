using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Portraits;

namespace Roadbend.Game.Traffic;

/// <summary>
/// What the mafia table asks of a car template: the body (a name the template maker knows, such as "SEDAN" or
/// "LIMOUSINE"), its paint and trim, whether a boss rides in it (a boss stands in the roof hatch with bottles)
/// and who rides in it (the figures wear that character's colours).
/// </summary>
public readonly record struct MafiaCarOrder(string body, Color paint, Color accent, MafiaEntries.MafiaType type, CastMember? who);
