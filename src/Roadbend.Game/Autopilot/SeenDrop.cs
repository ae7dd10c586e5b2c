namespace Roadbend.Game.Autopilot;

/// <summary>Something lying in a lane ahead that is worth driving over.</summary>
public readonly record struct SeenDrop(int Lane, float Z, SeenDrop.Kind What)
{
    public enum Kind
    {
        Coin,
        Health,
        Nitro,
    }
}
