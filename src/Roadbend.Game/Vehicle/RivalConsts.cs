namespace Roadbend.Game.Vehicle;

/// <summary>
/// The rival characters' ids: indices into the rivals table and the cast's rivals (levels' rivalNumber and the
/// rival challenge's sequence hold them). 0 is no rival.
/// </summary>
public static class RivalConsts
{
    public const int None = 0;
    public const int Vince = 1;
    public const int Mia = 2;
    public const int Sal = 3;
    public const int Kat = 4;
    public const int Dmitri = 5;
    public const int Lola = 6;
    public const int Benny = 7;
    public const int Jules = 8;
    public const int Priya = 9;
    public const int Hector = 10;
    public const int Yuki = 11;
    public const int Marco = 12;
    public const int Grace = 13;

    /// <summary>Big Bruno and his truck that fills two lanes.</summary>
    public const int Wide = 14;

    /// <summary>Bruno's son in the same truck, met earlier in the game and easier to beat.</summary>
    public const int WideEarly = 15;

    /// <summary>The first and last rival character's id.</summary>
    public const int FIRST = Vince;
    public const int LAST = WideEarly;
}
