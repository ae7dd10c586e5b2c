using System.Globalization;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Scenes;
using Roadbend.Game.Core;
using Roadbend.Game.Menu;

namespace Roadbend.Game.Content.Scenes;

/// <summary>
/// Registers every scene of the game by name, and the run summary's front-end fields: the menu page showing at
/// the end ("page", "none" outside the menu) and the races started in this run ("races").
/// </summary>
public static class GameScenes
{
    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(SceneNames.MENU, MenuScene.Build);
        scenes.Register(SceneNames.GAME, GameScene.Build);
        scenes.Register(SceneNames.CREDITS, CreditsScene.Build);

        int races = 0;
        scenes.SceneLoaded += name =>
        {
            if (name == SceneNames.GAME)
            {
                races++;
            }
        };
        RunSummary.SetField("page", static () => MenuManager.instance?.CurrentPageName ?? "none");
        RunSummary.SetField("races", () => races.ToString(CultureInfo.InvariantCulture));
    }
}
