/*
 * Plays the credits scene through a MenuFixture, which opens scenes and lets game time pass. The
 * tests move the car along Z with Put instead of waiting for the whole drive, then check the skip
 * button, the fade and the change to the menu. Both ways out, skipping and reaching the end, share
 * the same two-second wait.
 */
using System.Numerics;
using Roadbend.Engine.Audio;
using Roadbend.Engine.Core;
using Roadbend.Game.Core;
using Roadbend.Game.Menu.Credits;
using Roadbend.Game.Save;

namespace Roadbend.Game.Tests.Menu;

/// <summary>The credits scene: the car drives, the skip button comes once it is on its way, the end fades to the menu.</summary>
public sealed class CreditsTests : IDisposable
{
    private readonly MenuFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Searched for on each read, so it belongs to the scene now open; once the menu has loaded
    /// there may be none.
    /// </summary>
    private CreditsManager Credits => GameObject.FindObjectOfType<CreditsManager>()!;

    private GameObject Car => GameObject.Find("/" + CreditsManager.MAIN_CAR)!;

    [Fact]
    public void The_car_drives_and_skip_shows_only_once_it_is_past_one_hundred()
    {
        _f.Open(SceneNames.CREDITS);
        float z0 = Car.transform.Position.Z;
        _f.Seconds(1f);
        Assert.True(Car.transform.Position.Z > z0 + 10f, "the car drives on its own");
        Assert.False(Credits.skipButton!.ActiveSelf);

        Put(CreditsManager.SKIPPABLE_FROM + 1f);
        Assert.True(Credits.skipButton!.ActiveSelf);
        Assert.False(Credits.fadeOut!.ActiveSelf);
    }

    [Fact]
    public void Skipping_fades_at_once_and_the_menu_loads_two_seconds_later()
    {
        _f.Open(SceneNames.CREDITS);
        Put(150f);
        Credits.Skip();
        _f.Seconds(0.05f);
        Assert.True(Credits.fadeOut!.ActiveSelf);
        Assert.False(Credits.skipButton!.ActiveSelf);

        // 1.85 seconds after the skip the credits must still be open; the next 0.3 bring it to
        // 2.15, past the two-second mark.
        _f.Seconds(1.8f);
        Assert.Equal(SceneNames.CREDITS, _f.Scene);
        _f.Seconds(0.3f);
        Assert.Equal(SceneNames.MENU, _f.Scene);
    }

    [Fact]
    public void Without_skipping_the_menu_loads_two_seconds_after_the_end_of_the_drive()
    {
        _f.Open(SceneNames.CREDITS);
        float end = Credits.endDistance;
        // Put also lets 0.05 seconds pass, so the car starts five units short and has to cross the
        // end by its own driving.
        Put(end - 5f);
        Assert.False(Credits.creditsEnding);

        _f.Until(() => Credits.creditsEnding);
        Assert.True(Car.transform.Position.Z >= end);
        _f.Seconds(1.8f);
        Assert.Equal(SceneNames.CREDITS, _f.Scene);
        _f.Seconds(0.4f);
        Assert.Equal(SceneNames.MENU, _f.Scene);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_credits_music_plays_only_with_the_music_setting_on(bool music)
    {
        // Stored before the scene opens, so that the setting is there when the credits start.
        SaveManager.SetBool(SaveConsts.MUSIC, music);
        _f.Open(SceneNames.CREDITS);
        _f.Seconds(0.1f);

        Assert.Equal(music, Credits.GetComponent<AudioSource>()!.enabled);
    }

    /// <summary>
    /// Changes only Z, keeping the car's lane and height, then runs 0.05 seconds so that the
    /// manager can react before the caller's asserts.
    /// </summary>
    private void Put(float z)
    {
        Vector3 p = Car.transform.Position;
        Car.transform.Position = new Vector3(p.X, p.Y, z);
        _f.Seconds(0.05f);
    }
}
