/*
 * Runs ScrollWp for ten frames and checks that the texture offset equals game time multiplied by
 * the speed on each axis.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Timing;
using Roadbend.Game.Menu;

namespace Roadbend.Game.Tests.Menu;

public sealed class ScrollWpTests
{
    [Fact]
    public void The_texture_offset_follows_the_game_clock_on_the_objects_own_material()
    {
        using var rt = new Runtime();
        var host = new HeadlessHost(rt, 0.1f);
        var shared = new Material(name: "Sky");
        var go = new GameObject("Backdrop");
        MeshRenderer renderer = MeshRenderer.AddTo(go, new Mesh("Quad"), shared);
        ScrollWp scroll = go.AddComponent<ScrollWp>();
        scroll.speed1 = 0.5f;
        scroll.speed2 = -0.25f;

        host.RunFrames(10);

        Vector2 offset = renderer.sharedMaterial!.mainTextureOffset;
        Assert.Equal(Time.time * 0.5f, offset.X, 4);
        Assert.Equal(Time.time * -0.25f, offset.Y, 4);
        // The material passed in stays at zero, so other objects using it would not scroll along;
        // the renderer holds a different one by now.
        Assert.Equal(Vector2.Zero, shared.mainTextureOffset);
    }
}
