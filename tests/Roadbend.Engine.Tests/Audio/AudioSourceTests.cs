/*
 * Steps a runtime holding an AudioMixer frame by frame and checks the play state, position and
 * one-shot count that a source reports afterwards. The constructor adds the mixer before building
 * the host, and NewSource supplies a stopped source with its clip already set. Tests then call
 * Play, run frames and compare against frames / 60 * pitch, since a host built without a frame
 * time advances 1/60 s per step. No output is attached to the shared mixer, so positions come from
 * the silent path; only Trace builds a second runtime to compare both paths.
 */
using Roadbend.Engine.Audio;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Timing;

namespace Roadbend.Engine.Tests.Audio;

/// <summary>What a source reports (playing, position, clip ends) as the mixer moves it on, heard or not.</summary>
public sealed class AudioSourceTests : IDisposable
{
    private readonly Runtime _rt = new();
    private readonly AudioMixer _mixer;
    private readonly HeadlessHost _host;

    public AudioSourceTests()
    {
        _mixer = _rt.AddSystem(new AudioMixer());
        _host = new HeadlessHost(_rt);
    }

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Expected time is frames / 60 * pitch on a one-second clip. Pitch 2 for 29 frames gives
    /// 0.9667, while 31 frames pass the end, which stops the source and returns time to 0. Looped
    /// rows keep the remainder: 3 * 50 / 60 = 2.5 leaves 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 30, true, 0.5f)]
    [InlineData(1f, false, 61, false, 0f)]
    [InlineData(2f, false, 29, true, 0.9667f)]
    [InlineData(2f, false, 31, false, 0f)]
    [InlineData(0.5f, false, 90, true, 0.75f)]
    [InlineData(1f, true, 90, true, 0.5f)]
    [InlineData(3f, true, 50, true, 0.5f)]
    public void Silent_mixer_moves_sources_on_with_pitch_loop_and_clip_end(float pitch, bool loop, int frames, bool playing, float time)
    {
        AudioSource source = NewSource(TestClips.Constant("one-second", 1f, 0.1f));
        source.pitch = pitch;
        source.loop = loop;
        source.Play();
        _host.RunFrames(frames);
        Assert.Equal(playing, source.isPlaying);
        Assert.Equal(time, source.time, 3);
        Assert.False(_mixer.OutputAttached);
    }

    /// <summary>
    /// Both runs use the same frame length and pitch, so their samples can be compared index by
    /// index.
    /// </summary>
    [Fact]
    public void Heard_and_silent_runs_report_the_same_positions_and_ends()
    {
        var silent = Trace(attach: false);
        var heard = Trace(attach: true);
        Assert.Equal(silent.Count, heard.Count);
        for (int i = 0; i < silent.Count; i++)
        {
            Assert.Equal(silent[i].Playing, heard[i].Playing);
            Assert.Equal(silent[i].Time, heard[i].Time, 4);
        }

        List<(bool Playing, float Time)> Trace(bool attach)
        {
            using var rt = new Runtime();
            AudioMixer mixer = rt.AddSystem(new AudioMixer());
            if (attach)
            {
                mixer.AttachOutput();
            }

            // Each step moves the clip by 1.3 / 45, about 0.0289 s, so neither the frame length
            // nor the pitch divides the clip evenly. The 0.7 s clip ends during step 25.
            var host = new HeadlessHost(rt, 1f / 45f);
            var source = new GameObject("s").AddComponent<AudioSource>();
            source.clip = TestClips.Constant("c", 0.7f, 0.1f);
            source.pitch = 1.3f;
            source.Play();
            var trace = new List<(bool, float)>();
            for (int f = 0; f < 60; f++)
            {
                host.Step();
                trace.Add((source.isPlaying, source.time));
                // The source has already run out by now, so this Play is a restart from a finished
                // state, and the remaining 19 samples follow it.
                if (f == 40)
                {
                    source.loop = true;
                    source.Play();
                }
            }

            return trace;
        }
    }

    /// <summary>
    /// timeScale stays 0 throughout, yet 30 frames still move the source by 0.5 s. Pause freezes it
    /// at 0.5, and UnPause resumes from there instead of rewinding, ending at 1.0.
    /// </summary>
    [Fact]
    public void Sound_runs_on_wall_time_through_pause_and_holds_only_when_paused_itself()
    {
        AudioSource source = NewSource(TestClips.Constant("c", 2f, 0.1f));
        source.Play();
        Time.timeScale = 0f;
        _host.RunFrames(30);
        Assert.Equal(0.5f, source.time, 3);

        source.Pause();
        _host.RunFrames(30);
        Assert.False(source.isPlaying);
        Assert.Equal(0.5f, source.time, 3);

        source.UnPause();
        _host.RunFrames(30);
        Assert.True(source.isPlaying);
        Assert.Equal(1f, source.time, 3);
    }

    [Fact]
    public void One_shots_play_over_the_clip_without_moving_it_and_the_oldest_gives_way()
    {
        AudioSource source = NewSource(TestClips.Constant("music", 3f, 0.1f));
        source.loop = true;
        source.Play();
        // These six frames put the music at 0.1 s before the one-shots start; six more must give
        // 0.2, which shows that the blips neither restart nor advance the clip.
        _host.RunFrames(6);
        AudioClip blip = TestClips.Constant("blip", 0.25f, 0.1f);
        source.PlayOneShot(blip);
        source.PlayOneShot(blip, 0.5f);
        Assert.Equal(2, source.activeOneShots);
        _host.RunFrames(6);
        Assert.Equal(2, source.activeOneShots);
        Assert.Equal(0.2f, source.time, 3);

        // A blip lasts 0.25 s, or 15 frames. Twelve more frames bring the total to 18, so both
        // have ended while the looping music continues.
        _host.RunFrames(12);
        Assert.Equal(0, source.activeOneShots);
        Assert.True(source.isPlaying);

        // Five calls beyond the limit leave the count at the limit. Stop then clears the one-shots
        // along with the main clip.
        for (int i = 0; i < AudioSource.MAX_ONE_SHOTS + 5; i++)
        {
            source.PlayOneShot(blip);
        }

        Assert.Equal(AudioSource.MAX_ONE_SHOTS, source.activeOneShots);
        source.Stop();
        Assert.Equal(0, source.activeOneShots);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Disabling_stops_and_enabling_with_play_on_awake_starts_again()
    {
        var go = new GameObject("engine");
        // The object stays inactive until clip, loop and playOnAwake are set, because activation
        // is what triggers the automatic start.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = TestClips.Constant("loop", 1f, 0.1f);
        source.loop = true;
        source.playOnAwake = true;
        go.SetActive(true);
        _host.RunFrames(15);
        Assert.True(source.isPlaying);
        Assert.Equal(0.25f, source.time, 3);

        source.enabled = false;
        Assert.False(source.isPlaying);
        // Play on a disabled source has no effect. Enabling it again starts from 0 through
        // playOnAwake, before any frame has run.
        source.Play();
        Assert.False(source.isPlaying);

        source.enabled = true;
        Assert.True(source.isPlaying);
        Assert.Equal(0f, source.time);

        source.playOnAwake = false;
        go.SetActive(false);
        go.SetActive(true);
        Assert.False(source.isPlaying);
    }

    /// <summary>
    /// Seeking to 1.5 and running 15 frames gives 1.75, still inside the two-second clip. Assigning
    /// another clip stops playback and rewinds at once, without a frame in between.
    /// </summary>
    [Fact]
    public void A_new_clip_stops_the_old_one_and_time_can_be_set()
    {
        AudioSource source = NewSource(TestClips.Constant("a", 2f, 0.1f));
        source.Play();
        source.time = 1.5f;
        _host.RunFrames(15);
        Assert.Equal(1.75f, source.time, 3);

        source.clip = TestClips.Constant("b", 2f, 0.1f);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    /// <summary>
    /// Turns playOnAwake off before assigning the clip, so that playback begins only when the test
    /// calls Play.
    /// </summary>
    private AudioSource NewSource(AudioClip clip)
    {
        var source = new GameObject("source").AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clip;
        return source;
    }
}
