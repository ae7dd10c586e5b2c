namespace Roadbend.Game.Core;

/// <summary>The names of the game's scenes, read by whoever loads or checks one.</summary>
public static class SceneNames
{
    public const string MENU = "menu";
    public const string GAME = "game";
    public const string CREDITS = "credits";
}
