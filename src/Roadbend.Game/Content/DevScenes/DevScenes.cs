using Roadbend.Engine.Scenes;

namespace Roadbend.Game.Content.DevScenes;

/// <summary>Registers the developer scenes, reachable with --scene but never opened by the game itself.</summary>
public static class DevScenes
{
    public static void RegisterAll(SceneManager scenes)
    {
        SandboxScene.Register(scenes);
        UiTestScene.Register(scenes);
        UiGalleryScene.Register(scenes);
        RoadPreviewScene.Register(scenes);
        ArcadeScene.Register(scenes);
        PoliceChaseScene.Register(scenes);
        MafiaChaseScene.Register(scenes);
    }
}
