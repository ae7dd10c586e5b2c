/*
 * Checks tweens, clip events, looping, pausing and state changes of one Animator driven by a
 * HeadlessHost. The constructor builds the host on the runtime and then the animator's object, and
 * a test adds its states before it plays one or lets the default start. Time passes only when a
 * test steps the host, so whatever is asserted right after Play happened inside Play itself. xUnit
 * makes a new instance for each test, so each has its own runtime, which Dispose ends.
 */
using Roadbend.Engine.Animation;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Timing;

namespace Roadbend.Engine.Tests.Animation;

/// <summary>Animators stepped at 1/60 s per frame (fixed steps of a headless host).</summary>
public sealed class AnimatorTests : IDisposable
{
    private readonly Runtime _rt = new();
    private readonly HeadlessHost _host;
    private readonly Animator _anim;

    public AnimatorTests()
    {
        _host = new HeadlessHost(_rt);
        _anim = new GameObject("panel").AddComponent<Animator>();
    }

    public void Dispose() => _rt.Dispose();

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.Step)]
    public void A_tween_starts_at_its_first_value_and_ends_exactly_at_its_last(Ease ease)
    {
        // Starting at -1 shows that Play writes the first value at once, before any frame has run.
        float v = -1f;
        _anim.AddState("fade", new AnimationClip("fade").TweenFloat(x => v = x, 0f, 1f, 0.25f, 0.75f, ease));
        _anim.Play("fade");
        Assert.Equal(0f, v);
        _host.RunSeconds(0.2f);
        Assert.Equal(0f, v);
        // Stops at the first frame at or past the tween's end at 0.75 s; the value must then be
        // exactly 1, even for an ease that overshoots on the way.
        Assert.True(_host.RunUntil(() => _anim.stateTime >= 0.75f, 60));
        Assert.Equal(1f, v);
        _host.RunSeconds(1f);
        Assert.Equal(1f, v);
    }

    [Fact]
    public void Keys_blend_in_between_with_the_earlier_key_ease()
    {
        var track = new TweenTrack<float>(_ => { }, (a, b, t) => a + ((b - a) * t),
            new Keyframe<float>(0f, 0f), new Keyframe<float>(1f, 10f, Ease.Step), new Keyframe<float>(2f, 20f));
        Assert.Equal(5f, track.Evaluate(0.5f), 4);
        // The key at 1 holds its value because its own ease is Step; the ease of the key at 2
        // plays no part here.
        Assert.Equal(10f, track.Evaluate(1.5f), 4);
        Assert.Equal(20f, track.Evaluate(2f), 4);
        Assert.Equal(0f, track.Evaluate(-1f), 4);
    }

    [Fact]
    public void An_event_fires_once_when_its_time_passes_and_not_before()
    {
        int calls = 0;
        float atCall = -1f;
        _anim.AddState("uiFade", new AnimationClip("uiFade").AddEvent(0.5f, () =>
        {
            calls++;
            atCall = _anim.stateTime;
        }).SetLength(1f));
        _anim.Play("uiFade");
        _host.RunSeconds(0.45f);
        Assert.Equal(0, calls);
        _host.RunSeconds(0.1f);
        Assert.Equal(1, calls);
        // Frames fall on multiples of 1/60 s, so the event may run up to one frame late; the last
        // term allows for rounding.
        Assert.InRange(atCall, 0.5f, 0.5f + (1f / 60f) + 1e-4f);
        _host.RunSeconds(2f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Events_of_a_looping_clip_fire_on_every_pass_even_in_a_long_frame()
    {
        int starts = 0;
        int middles = 0;
        _anim.AddState("spin", new AnimationClip("spin", loop: true)
            .AddEvent(0f, () => starts++).AddEvent(0.03f, () => middles++).SetLength(0.1f));
        _anim.Play("spin");
        _host.RunSeconds(0.25f);
        // In 0.25 s the 0.1 s clip starts at 0, 0.1 and 0.2 and passes the middle event at 0.03,
        // 0.13 and 0.23.
        Assert.Equal(3, starts);
        Assert.Equal(3, middles);
        // One frame from 0.25 to 0.55 s crosses the starts at 0.3, 0.4 and 0.5 and the middles at
        // 0.33, 0.43 and 0.53, so three more of each are due.
        _host.FrameTime = 0.3f;
        _host.Step();
        Assert.Equal(6, starts);
        Assert.Equal(6, middles);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 1f)]
    public void Pause_holds_a_scaled_animator_and_not_an_unscaled_one(AnimatorUpdateMode mode, float expected)
    {
        float v = 0f;
        _anim.updateMode = mode;
        _anim.AddState("gauge", new AnimationClip("gauge").TweenFloat(x => v = x, 0f, 1f, 0f, 0.5f));
        _anim.Play("gauge");
        Time.timeScale = 0f;
        _host.RunSeconds(1f);
        Assert.Equal(expected, v);
        // With time running again the scaled animator covers its 0.5 s tween, while the unscaled
        // one finished it during the pause.
        Time.timeScale = 1f;
        _host.RunSeconds(1f);
        Assert.Equal(1f, v);
    }

    [Fact]
    public void Play_switches_state_and_the_current_state_reports_it()
    {
        float alpha = -1f;
        _anim.AddState("idle", new AnimationClip("idle").TweenFloat(x => alpha = x, 0f, 0f, 0f, 0f));
        _anim.AddState("RivalNotificationPopUp", new AnimationClip("pop").TweenFloat(x => alpha = x, 0f, 1f, 0f, 0.5f));
        // Nothing has been played, so the first state added starts as the default.
        _host.Step();
        Assert.Equal("idle", _anim.GetCurrentState());
        Assert.True(_anim.IsInState("idle"));

        _anim.Play("RivalNotificationPopUp");
        Assert.True(_anim.IsInState("RivalNotificationPopUp"));
        Assert.False(_anim.IsInState("idle"));
        _host.RunSeconds(1f);
        Assert.Equal(1f, alpha);
        Assert.True(_anim.GetCurrentAnimatorStateInfo().normalizedTime >= 1f);

        // An unknown name leaves the current state in place, whereas index 0 picks the first state
        // added and applies its value at once.
        _anim.Play("missing");
        Assert.True(_anim.IsInState("RivalNotificationPopUp"));
        _anim.Play(0);
        Assert.Equal("idle", _anim.GetCurrentState());
        Assert.Equal(0f, alpha);
    }

    [Fact]
    public void Bool_parameters_drive_transitions_and_clip_ends_lead_on()
    {
        _anim.AddState("DriftGaugeIn", new AnimationClip("in").SetLength(0.2f)).AddTransition("DriftGauge");
        _anim.AddState("DriftGauge", new AnimationClip("hold", loop: true).SetLength(1f)).AddTransition("DriftGaugeOut").When("isDrifting", false);
        _anim.AddState("DriftGaugeOut", new AnimationClip("out").SetLength(0.2f));
        // Set before the hold state is reached, or its condition for leaving would already be met.
        _anim.SetBool("isDrifting", true);
        _anim.Play("DriftGaugeIn");
        // A transition without a condition waits for the clip's end: 0.1 s is inside the 0.2 s
        // clip, 0.3 s is past it.
        _host.RunSeconds(0.1f);
        Assert.Equal("DriftGaugeIn", _anim.GetCurrentState());
        _host.RunSeconds(0.2f);
        Assert.Equal("DriftGauge", _anim.GetCurrentState());
        _host.RunSeconds(2f);
        Assert.Equal("DriftGauge", _anim.GetCurrentState());
        Assert.True(_anim.GetBool("isDrifting"));
        _anim.SetBool("isDrifting", false);
        _host.Step();
        Assert.Equal("DriftGaugeOut", _anim.GetCurrentState());
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_it_allows()
    {
        _anim.AddState("a", new AnimationClip("a").SetLength(1f));
        _anim.AddState("b", new AnimationClip("b").SetLength(1f));
        _anim.AddAnyStateTransition("b").OnTrigger("go");
        _host.Step();
        _anim.SetTrigger("go");
        _host.Step();
        Assert.Equal("b", _anim.GetCurrentState());
        Assert.False(_anim.GetBool("go"));
    }

    [Fact]
    public void Reactivation_restarts_the_default_state_unless_a_state_was_played_while_inactive()
    {
        _anim.AddState("idle", new AnimationClip("idle").SetLength(1f));
        _anim.AddState("uiFade", new AnimationClip("uiFade").SetLength(1f));
        _anim.Play("uiFade");
        _anim.gameObject.SetActive(false);
        _anim.gameObject.SetActive(true);
        // A state played before deactivation is not kept; one played while inactive, as below, is.
        Assert.Equal("idle", _anim.GetCurrentState());

        _anim.gameObject.SetActive(false);
        _anim.Play("uiFade");
        _anim.gameObject.SetActive(true);
        Assert.Equal("uiFade", _anim.GetCurrentState());
    }

    [Fact]
    public void An_event_that_plays_another_state_stops_the_old_state_at_once()
    {
        var order = new List<string>();
        // Both events of a are due at 0.1 s; the first leaves the state, so the second must not
        // run, while b's event at time 0 does.
        _anim.AddState("a", new AnimationClip("a")
            .AddEvent(0.1f, () =>
            {
                order.Add("switch");
                _anim.Play("b");
            })
            .AddEvent(0.1f, () => order.Add("late")));
        _anim.AddState("b", new AnimationClip("b").AddEvent(0f, () => order.Add("b start")).SetLength(1f));
        _anim.Play("a");
        _host.RunSeconds(0.3f);
        Assert.Equal(new[] { "switch", "b start" }, order);
    }
}
