/*
 * Sorts the scene names registered by GameScenes and DevScenes and those in GameBoot.SceneList
 * before comparing them, so a missing, extra or repeated name fails but a different order does
 * not.
 */
using Roadbend.Engine.Core;
using Roadbend.Game.Boot;
using Roadbend.Game.Content.DevScenes;
using Roadbend.Game.Content.Scenes;

namespace Roadbend.Game.Tests.Boot;

public sealed class SceneListTests
{
    [Fact]
    public void The_command_line_knows_exactly_the_registered_scenes()
    {
        using var rt = new Runtime();
        GameScenes.RegisterAll(rt.Scenes);
        DevScenes.RegisterAll(rt.Scenes);

        Assert.Equal(rt.Scenes.RegisteredNames.Order(), GameBoot.SceneList.Order());
    }
}
