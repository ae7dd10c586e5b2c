namespace Roadbend.Game.Menu;

/// <summary>
/// The web addresses the front end opens with the system browser: the community chat invite and the game's
/// store page. They are settings: the scene gives them to the menu and the rating prompt, and a publisher
/// changes them here.
/// </summary>
public static class FrontEndLinks
{
    public const string COMMUNITY_INVITE = "https://roadbend.example/community";

    public const string STORE_PAGE = "https://roadbend.example/store";
}
