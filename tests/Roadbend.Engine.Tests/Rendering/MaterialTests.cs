/*
 * Checks how materials store values, copy themselves, count versions and decide whether they can
 * batch, along with gradient evaluation. Most tests work on bare Material objects; the one about
 * renderers also starts a Runtime, because it creates game objects. Together they pin down when a
 * change to one material may show in another.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;

namespace Roadbend.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    [Theory]
    [InlineData(ShaderProps.LIGHTUP_OFFSET, 0f)]
    [InlineData(ShaderProps.BLEND, 0f)]
    [InlineData(ShaderProps.ROTATION, 0f)]
    [InlineData(Material.EMISSION_STRENGTH, 1.3f)]
    [InlineData("_Unknown", 0f)]
    public void Unset_floats_read_as_their_defaults(string name, float expected)
    {
        var m = new Material();
        Assert.Equal(expected, m.GetFloat(name));
        // Reading gives a fallback without storing it: EMISSION_STRENGTH reads as 1.3 here and
        // still counts as unset.
        Assert.False(m.HasFloat(name));
    }

    [Fact]
    public void A_copy_keeps_its_own_values()
    {
        var tex = Texture2D.Solid(Color.Red);
        var original = new Material(Shader.Unlit) { color = Color.Green, mainTextureOffset = new Vector2(0.5f, 0f) };
        original.SetFloat(ShaderProps.LIGHTUP_OFFSET, 0.02f);
        original.SetTexture(ShaderProps.BASE_MAP, tex);

        var copy = new Material(original);
        copy.SetFloat(ShaderProps.LIGHTUP_OFFSET, -0.05f);
        copy.color = Color.Blue;

        Assert.Equal(0.02f, original.GetFloat(ShaderProps.LIGHTUP_OFFSET));
        Assert.Equal(Color.Green, original.color);
        // The texture and shader are shared by reference, while floats and colours belong to each
        // material.
        Assert.Same(tex, copy.mainTexture);
        Assert.Same(Shader.Unlit, copy.shader);
        Assert.Equal(new Vector2(0.5f, 0f), copy.mainTextureOffset);
    }

    [Fact]
    public void Only_real_changes_bump_the_version()
    {
        var m = new Material();
        int v = m.Version;
        m.SetFloat(ShaderProps.BLEND, 0f);
        m.color = Color.White;
        Assert.NotEqual(v, m.Version);
        v = m.Version;
        // Writing the same values a second time must leave the version alone, so code that watches
        // it sees no change.
        m.SetFloat(ShaderProps.BLEND, 0f);
        m.color = Color.White;
        Assert.Equal(v, m.Version);
    }

    [Fact]
    public void A_renderer_copies_a_shared_material_once_on_first_use_of_its_own()
    {
        using var rt = new Runtime();
        var shared = new Material();
        MeshRenderer a = MeshRenderer.AddTo(new GameObject("a"), TestMeshes.Cube(), shared);
        MeshRenderer b = MeshRenderer.AddTo(new GameObject("b"), TestMeshes.Cube(), shared);

        // Reading material, not writing to it, makes the private copy. From then on sharedMaterial
        // of this renderer returns the copy too, and b keeps the shared one.
        Material own = a.material!;
        own.SetFloat(ShaderProps.LIGHTUP_OFFSET, 0.04f);

        Assert.NotSame(shared, own);
        Assert.Same(own, a.material);
        Assert.Same(own, a.sharedMaterial);
        Assert.Same(shared, b.sharedMaterial);
        Assert.Equal(0f, shared.GetFloat(ShaderProps.LIGHTUP_OFFSET));
        Assert.True(own.BatchesWith(shared), "materials that differ only in _LTO batch together");
        // Colour, unlike the offset, is part of what must match for batching.
        own.color = Color.Red;
        Assert.False(own.BatchesWith(shared));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.75f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(2f, 0f)]
    public void A_gradient_blends_between_keys_and_holds_at_the_ends(float t, float red)
    {
        // The keys are given out of order, so Evaluate must work by their times. At 0.25 it is
        // halfway from black at 0 to red at 0.5, giving 0.5, and times outside 0 to 1 take the
        // nearest end key.
        var g = new Gradient(new GradientKey(1f, Color.Black), new GradientKey(0f, Color.Black), new GradientKey(0.5f, Color.Red));
        Assert.Equal(red, g.Evaluate(t).r, 4);
    }
}
