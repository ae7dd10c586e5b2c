/*
 * Covers several small menu pieces that do not depend on one another. Components are added to bare
 * objects and stepped frame by frame with InputSceneFixture, reading their settings from
 * SaveManager, while the version text, crop and stage scale are plain functions called directly.
 * Where a test depends on a value already in the save, it is stored before the component is added.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;
using Roadbend.Game.Content.Scenes;
using Roadbend.Game.Menu;
using Roadbend.Game.Save;
using Roadbend.Game.Tests.Input;
using Roadbend.Game.Tests.Save;

namespace Roadbend.Game.Tests.Menu;

/// <summary>The front end's small pieces: the UI scale, the rating prompt, the toast, the animation helpers, the version.</summary>
public sealed class SmallWidgetTests : IDisposable
{
    private readonly SaveFolder _save = new();
    private readonly InputSceneFixture _f = new();

    public void Dispose()
    {
        _f.Dispose();
        _save.Dispose();
    }

    /// <summary>
    /// The reference is 800 by 600 times the scale, held between 1 and 2: 1.7 gives 1360 by 1020,
    /// 0.5 counts as 1 and 2.5 as 2. With nothing stored, or with NaN, the default of 1.25 gives
    /// 1000 by 750.
    /// </summary>
    [Theory]
    [InlineData(null, 1000f, 750f)]
    [InlineData(0.5f, 800f, 600f)]
    [InlineData(1.7f, 1360f, 1020f)]
    [InlineData(2.5f, 1600f, 1200f)]
    [InlineData(float.NaN, 1000f, 750f)]
    public void The_ui_scale_sets_the_canvas_reference_clamped_to_one_and_two(float? stored, float width, float height)
    {
        if (stored is float s)
        {
            SaveManager.SetFloat(SaveConsts.UI_SCALE, s);
        }

        Canvas canvas = UiFactory.CreateCanvas("Canvas", new Vector2(10f, 10f));
        canvas.gameObject.AddComponent<CanvasScaleApplier>();
        _f.Step(2);

        Assert.Equal(new Vector2(width, height), canvas.referenceResolution);
    }

    [Fact]
    public void A_changed_ui_scale_applies_on_the_next_frame()
    {
        Canvas canvas = UiFactory.CreateCanvas("Canvas", new Vector2(10f, 10f));
        canvas.gameObject.AddComponent<CanvasScaleApplier>();
        _f.Step();

        // Only the save changes; nobody tells the applier, which has to notice by itself within
        // one frame.
        SaveManager.SetFloat(SaveConsts.UI_SCALE, 2f);
        _f.Step();

        Assert.Equal(new Vector2(1600f, 1200f), canvas.referenceResolution);
    }

    /// <summary>
    /// A prompt that is not due removes its own object, so being alive means being offered. Four
    /// races are too few, five are enough, and an earlier showing rules it out whatever the count.
    /// </summary>
    [Theory]
    [InlineData(4, false, false)]
    [InlineData(5, false, true)]
    [InlineData(6, true, false)]
    public void The_rating_prompt_is_offered_once_after_five_campaign_races(int races, bool shownBefore, bool offered)
    {
        SaveManager.SetInt(SaveConsts.REACH_DISTANCE_PLAYED_COUNT, races);
        SaveManager.SetBool(SaveConsts.RATING_POPUP_SHOWN, shownBefore);
        var prompt = new GameObject("Rating");
        RatingPopUp popUp = prompt.AddComponent<RatingPopUp>();
        _f.Step(2);

        Assert.Equal(offered, prompt.IsAlive());
        // Offering the prompt sets the flag at once; with four races it stays unset, so the prompt
        // can still come later.
        Assert.Equal(offered || shownBefore, SaveManager.GetBool(SaveConsts.RATING_POPUP_SHOWN, false));
        if (offered)
        {
            Assert.Equal(FrontEndLinks.STORE_PAGE, popUp.link);
        }
    }

    [Fact]
    public void The_animation_helpers_remove_or_hide_their_own_object()
    {
        var gone = new GameObject("Gone");
        gone.AddComponent<Roadbend.Game.Menu.Destroy>().DestroyOnAnimationEnd();
        var hidden = new GameObject("Hidden");
        hidden.AddComponent<Deactivate>().DeactivateOnAnimationEnd();
        _f.Step();

        Assert.False(gone.IsAlive());
        Assert.True(hidden.IsAlive() && !hidden.ActiveSelf);
    }

    [Theory]
    [InlineData("1.2", false, "Ver.1.2")]
    [InlineData("1.0.0", true, "Ver.1.0.0 Debug")]
    public void The_version_line_says_the_version_and_marks_development_builds(string version, bool debug, string shown) =>
        Assert.Equal(shown, BuildVersionDisplay.VersionText(version, debug));

    /// <summary>
    /// Both ratios are width over height and the crop is in fractions of the picture. A 2.875
    /// picture in a 1.777 box keeps 1.777 / 2.875 = 0.618 of its width, and half the rest, 0.191,
    /// is cut from each side. A box wider than the picture trims top and bottom instead.
    /// </summary>
    [Theory]
    [InlineData(2.875f, 2.875f, 0f, 0f, 1f, 1f)]
    [InlineData(1.777f, 2.875f, 0.191f, 0f, 0.618f, 1f)]
    [InlineData(4f, 2f, 0f, 0.25f, 1f, 0.5f)]
    public void A_picture_covering_its_box_is_cropped_evenly(float box, float picture, float x, float y, float w, float h)
    {
        UiRect crop = CoverFit.Crop(box, picture);

        Assert.Equal((x, y, w, h), (MathF.Round(crop.x, 3), MathF.Round(crop.y, 3), MathF.Round(crop.width, 3), MathF.Round(crop.height, 3)));
    }

    /// <summary>
    /// The tighter side decides, and the scale never exceeds 1: 1067 / 1300 = 0.8208 is below 600 /
    /// 640 = 0.9375 and wins, while the roomy first box leaves the page at full size.
    /// </summary>
    [Theory]
    [InlineData(1300f, 640f, 2156f, 750f, 1f)]
    [InlineData(1300f, 640f, 1067f, 600f, 0.8208f)]
    [InlineData(1300f, 640f, 1300f, 320f, 0.5f)]
    public void A_page_stage_shrinks_only_when_it_does_not_fit(float w, float h, float boxW, float boxH, float scale) =>
        Assert.Equal(scale, StageFit.ScaleFor(new Vector2(w, h), new Vector2(boxW, boxH)), 3);
}
