namespace Roadbend.Game.Autopilot;

/// <summary>Something lying in a lane ahead that is worth driving over (or, for a rival, driving past).</summary>
public readonly record struct SeenDrop(int Lane, float Z, SeenDrop.Kind What)
{
    public enum Kind
    {
        Coin,
        Health,
        Nitro,

        /// <summary>The lane beside a rival not met yet: driving past it there starts the duel.</summary>
        Rival,
    }
}
