using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Scenes;
using Roadbend.Game.Content.Sound;
using Roadbend.Game.Core;
using Roadbend.Game.Race;
using Roadbend.Game.Save;

namespace Roadbend.Game.Content.Scenes;

/// <summary>Registers every scene of the game by name.</summary>
public static class GameScenes
{
    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(SceneNames.MENU, BuildMenu);
        scenes.Register(SceneNames.GAME, GameScene.Build);
        scenes.Register(SceneNames.CREDITS, static () => Placeholder("Credits", new Color(0.3f, 0.12f, 0.3f)));
    }

    private static void BuildMenu()
    {
        var bootstrap = new GameObject("Bootstrap");
        bootstrap.AddComponent<GameManager>();
        bootstrap.AddComponent<SaveScript>();
        AudioSetup.AddManager(SceneNames.MENU);
        Placeholder("Roadbend", new Color(0.1f, 0.16f, 0.36f));
    }

    private static GameObject Placeholder(string caption, Color color)
    {
        var go = new GameObject("Placeholder");
        PlaceholderScreen screen = go.AddComponent<PlaceholderScreen>();
        screen.caption = caption;
        screen.color = color;
        return go;
    }
}
