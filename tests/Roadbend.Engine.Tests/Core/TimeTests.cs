/*
 * Checks what the engine clock drives: fixed steps, delayed and repeating calls, and coroutines,
 * plus the seeded random source. Tests attach a FixedCounter to an object, schedule work on it and
 * run a HeadlessHost for a chosen number of frames. The runtime is a field, but each clock test
 * builds its own host, because the frame length differs between cases.
 */
using System.Collections;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Timing;

namespace Roadbend.Engine.Tests.Core;

public sealed class TimeTests : IDisposable
{
    private readonly Runtime _rt = new();

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// The rows fit a fixed step of 1/60 s. Four frames of 1/120 s add up to two steps, so leftover
    /// time carries over. A 0.25 s frame would need 15 steps but is held to five, and so is one of
    /// 2 s.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1, 1)]
    [InlineData(1f / 30f, 1, 2)]
    [InlineData(1f / 120f, 4, 2)]
    [InlineData(0.25f, 1, 5)]
    [InlineData(2f, 1, 5)]
    public void Fixed_steps_follow_the_accumulator_and_a_hitch_is_capped(float frameTime, int frames, int expectedSteps)
    {
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        var host = new HeadlessHost(_rt, frameTime);
        host.RunFrames(frames);
        Assert.Equal(expectedSteps, counter.Steps);
    }

    [Fact]
    public void Pause_holds_delayed_calls_and_routines_and_resume_continues_them()
    {
        var host = new HeadlessHost(_rt);
        var owner = new GameObject("o").AddComponent<FixedCounter>();
        int calls = 0;
        int routineSteps = 0;
        // Due after 30 frames at normal speed. Ten run before the pause, the 120 paused frames
        // must not count, and 40 more bring it past its time, so it fires once.
        owner.Invoke(() => calls++, 0.5f);
        owner.StartCoroutine(Routine());
        host.RunFrames(10);
        int stepsBeforePause = routineSteps;

        Time.timeScale = 0f;
        host.RunFrames(120);
        Assert.Equal(0, calls);
        Assert.Equal(stepsBeforePause, routineSteps);
        // The ten running frames have numbers below 10, so any step recorded from 10 on would have
        // happened during the pause.
        Assert.Equal(0, owner.StepsSince(10));

        Time.timeScale = 1f;
        host.RunFrames(40);
        Assert.Equal(1, calls);
        Assert.True(routineSteps > stepsBeforePause);

        IEnumerator Routine()
        {
            while (true)
            {
                routineSteps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Routine_waits_scaled_seconds_conditions_and_tasks_and_stops_with_its_object()
    {
        var host = new HeadlessHost(_rt);
        var owner = new GameObject("o").AddComponent<FixedCounter>();
        var log = new List<string>();
        var tcs = new TaskCompletionSource<int>();
        bool flag = false;
        owner.StartCoroutine(Routine());
        Assert.Equal(new[] { "start" }, log);

        // The wait lasts 30 frames: 25 are too few, 35 are enough. After that, each condition is
        // met before a single step, which must be enough to resume the routine.
        host.RunFrames(25);
        Assert.Equal(new[] { "start" }, log);
        host.RunFrames(10);
        Assert.Equal(new[] { "start", "waited" }, log);
        flag = true;
        host.Step();
        Assert.Equal("flag", log[^1]);
        tcs.SetResult(7);
        host.Step();
        Assert.Equal("task 7", log[^1]);

        owner.gameObject.SetActive(false);
        host.RunFrames(5);
        Assert.DoesNotContain("after", log);

        IEnumerator Routine()
        {
            log.Add("start");
            yield return new WaitForSeconds(0.5f);
            log.Add("waited");
            yield return new WaitUntil(() => flag);
            log.Add("flag");
            yield return tcs.Task;
            // Reading Result does not block, since the routine resumes here only after the task
            // has completed.
            log.Add($"task {tcs.Task.Result}");
            yield return null;
            yield return new WaitForSeconds(0.2f);
            log.Add("after");
        }
    }

    [Fact]
    public void Repeating_call_fires_at_its_rate_and_cancel_stops_it()
    {
        var host = new HeadlessHost(_rt);
        var owner = new GameObject("o").AddComponent<FixedCounter>();
        int n = 0;
        // Passing Tick to InvokeRepeating and to CancelInvoke creates two delegates that are equal
        // by method and target, so cancelling relies on equality, not on the same instance.
        void Tick() => n++;
        owner.InvokeRepeating(Tick, 0.1f, 0.25f);
        // Calls fall at 0.1, 0.35, 0.6 and 0.85 s; the next, at 1.1 s, lies in the second run and
        // must be cancelled.
        host.RunSeconds(1f);
        Assert.Equal(4, n);
        owner.CancelInvoke(Tick);
        host.RunSeconds(1f);
        Assert.Equal(4, n);
    }

    /// <summary>
    /// The integer upper bound is exclusive, so Range(-3, 3) ends at 2. An empty or reversed range
    /// returns its first argument: Range(5, 2) gives 5.
    /// </summary>
    [Fact]
    public void Random_source_replays_under_a_seed_and_respects_its_bounds()
    {
        GameRandom.Seed(42);
        int[] first = Draw();
        GameRandom.Seed(42);
        Assert.Equal(first, Draw());
        Assert.Equal(5, GameRandom.Range(5, 5));
        Assert.Equal(5, GameRandom.Range(5, 2));
        for (int i = 0; i < 1000; i++)
        {
            int v = GameRandom.Range(-3, 3);
            Assert.InRange(v, -3, 2);
            Assert.InRange(GameRandom.Range(1.5f, 2.5f), 1.5f, 2.5f);
        }

        static int[] Draw()
        {
            int[] a = new int[16];
            for (int i = 0; i < a.Length; i++)
            {
                a[i] = GameRandom.Range(0, 1000);
            }

            return a;
        }
    }

    /// <summary>
    /// Stores the frame number of each fixed step, so a frame with several steps appears several
    /// times. The list length is the step total, and StepsSince includes the given frame.
    /// </summary>
    private sealed class FixedCounter : Behaviour
    {
        private readonly List<int> _frames = new();

        public int Steps => _frames.Count;

        public int StepsSince(int frame) => _frames.FindAll(f => f >= frame).Count;

        protected override void FixedUpdate() => _frames.Add(Time.frameCount);
    }
}
