namespace Roadbend.Game.Vehicle;

/// <summary>
/// The mafia characters' ids: indices into the mafia table and the cast's mafia (levels' mafiaIds and
/// mafiaBossId hold them). The campaign sends the thugs 0, 2, 3, 4, 5 and 8 and ends worlds with the bosses 1, 6 and 7.
/// </summary>
public static class MafiaConsts
{
    public const int Knuckles = 0;
    public const int DonCarmine = 1;
    public const int Tony = 2;
    public const int Paulie = 3;
    public const int Lenny = 4;
    public const int Vera = 5;
    public const int Contessa = 6;
    public const int Barone = 7;
    public const int Rocco = 8;

    public const int FIRST = Knuckles;
    public const int LAST = Rocco;
}
