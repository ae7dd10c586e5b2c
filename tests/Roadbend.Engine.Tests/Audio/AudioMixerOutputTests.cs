/*
 * Plays sources through an AudioMixer with an attached output and reads back the samples a device
 * would get. The constructor adds the mixer to the runtime before the host is built, and the
 * host's frames then move the sources and fill the queue. A typical test sets up a source with
 * NewSource, calls Step and compares the last left and right samples with a level worked out from
 * a constant clip. Log.LineWritten and AudioListener.volume reach beyond one test, so tests that
 * touch them restore them in a finally block.
 */
using System.Numerics;
using Roadbend.Engine.Audio;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Platform;

namespace Roadbend.Engine.Tests.Audio;

/// <summary>What the mixer hands to a sound device: levels, one-shots on top, placement, queue and latency.</summary>
public sealed class AudioMixerOutputTests : IDisposable
{
    private readonly Runtime _rt = new();
    private readonly AudioMixer _mixer;
    private readonly HeadlessHost _host;
    /// <summary>
    /// Room for 512 stereo frames, left and right samples alternating; ReadOutput counts in frames,
    /// so a full read returns 512.
    /// </summary>
    private readonly float[] _out = new float[2 * 512];
    private readonly float[] _last = new float[2 * 512];

    public AudioMixerOutputTests()
    {
        _mixer = _rt.AddSystem(new AudioMixer());
        _mixer.AttachOutput();
        _host = new HeadlessHost(_rt);
    }

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void Nothing_reaches_the_device_until_the_start_latency_is_queued_and_a_dry_queue_plays_silence()
    {
        Assert.Equal(0, _mixer.ReadOutput(_out));
        Assert.All(_out, s => Assert.Equal(0f, s));

        _host.RunFrames(4);
        Assert.Equal(512, _mixer.ReadOutput(_out));
        // Reads until a block comes back short, which is the single underrun counted below.
        while (_mixer.ReadOutput(_out) == 512)
        {
        }

        Assert.Equal(1, _mixer.Underruns);
        Assert.True(_mixer.Latency > 0.05f, "running dry raises the start latency");
    }

    [Fact]
    public void A_one_shot_adds_on_top_of_the_playing_clip_and_mute_silences_both()
    {
        AudioSource source = NewSource(Vector3.Zero);
        source.clip = TestClips.Constant("music", 2f, 0.25f);
        source.loop = true;
        source.Play();
        Step();
        Assert.Equal(0.25f, LastLeft(), 2);

        // 0.25 from the music and 0.25 from the hit add up to 0.5.
        source.PlayOneShot(TestClips.Constant("hit", 0.5f, 0.25f));
        Step();
        Assert.Equal(0.5f, LastLeft(), 2);
        Assert.Equal(0.5f, LastRight(), 2);

        source.mute = true;
        Step();
        Step();
        Assert.Equal(0f, LastLeft(), 3);
        // Mute only silences; the source goes on playing.
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Volume_pan_and_master_volume_scale_the_channels()
    {
        AudioSource source = NewSource(Vector3.Zero);
        source.clip = TestClips.Constant("tone", 2f, 0.5f);
        source.volume = 0.5f;
        source.panStereo = 0.5f;
        source.Play();
        Step();
        // Clip level 0.5 times volume 0.5 leaves 0.25 on the right; panning halfway to the right
        // halves the left to 0.125.
        Assert.Equal(0.125f, LastLeft(), 2);
        Assert.Equal(0.25f, LastRight(), 2);

        AudioListener.volume = 0.5f;
        try
        {
            Step();
            Step();
            // The master volume of 0.5 halves the right channel's 0.25.
            Assert.Equal(0.125f, LastRight(), 2);
        }
        finally
        {
            AudioListener.volume = 1f;
        }
    }

    /// <summary>
    /// With minDistance 1 the level falls as 1/distance: 0.5 × 1/10 gives 0.05 at 10. At 1000,
    /// beyond maxDistance, silence is expected. The source lies on the listener's Z axis, so both
    /// channels match.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(10f, 0.05f, 0.05f)]
    [InlineData(1000f, 0f, 0f)]
    public void A_placed_source_fades_with_distance_from_the_listener(float distance, float left, float right)
    {
        new GameObject("ears").AddComponent<AudioListener>();
        AudioSource source = NewSource(new Vector3(0, 0, distance));
        source.spatialBlend = 1f;
        source.minDistance = 1f;
        source.maxDistance = 500f;
        source.clip = TestClips.Constant("car", 2f, 0.5f);
        source.Play();
        Step();
        Assert.Equal(left, LastLeft(), 3);
        Assert.Equal(right, LastRight(), 3);
    }

    [Fact]
    public void Without_a_listener_a_placed_source_is_not_heard_but_a_plain_one_is()
    {
        AudioSource placed = NewSource(new Vector3(0, 0, 1));
        placed.spatialBlend = 1f;
        placed.clip = TestClips.Constant("car", 2f, 0.5f);
        placed.Play();
        AudioSource plain = NewSource(Vector3.Zero);
        plain.clip = TestClips.Constant("music", 2f, 0.25f);
        plain.Play();
        Step();
        // The placed clip would add to this 0.25 if it were heard.
        Assert.Equal(0.25f, LastLeft(), 3);
    }

    [Fact]
    public void A_placed_source_on_the_right_is_louder_on_the_right()
    {
        new GameObject("ears").AddComponent<AudioListener>();
        AudioSource source = NewSource(new Vector3(2, 0, 0));
        source.spatialBlend = 1f;
        source.clip = TestClips.Constant("car", 2f, 0.5f);
        source.Play();
        Step();
        Assert.True(LastRight() > 2 * LastLeft());
    }

    [Fact]
    public void Loud_sums_are_bent_under_full_scale()
    {
        for (int i = 0; i < 3; i++)
        {
            AudioSource s = NewSource(Vector3.Zero);
            s.clip = TestClips.Constant("loud" + i, 1f, 0.9f);
            s.Play();
        }

        // The plain sum would be 3 × 0.9 = 2.7, yet the output must stay within 1.
        Step();
        Assert.InRange(LastLeft(), 0.9f, 1f);
        Assert.InRange(_mixer.LastPeak, 0.9f, 1f);
    }

    [Fact]
    public async Task A_clip_being_made_holds_a_heard_source_at_its_start_and_a_silent_one_never_makes_it()
    {
        using var release = new ManualResetEventSlim(false);
        int made = 0;
        PcmData Make()
        {
            Interlocked.Increment(ref made);
            release.Wait();
            return TestClips.ConstantData(1f, 0.25f);
        }

        var format = new PcmFormat(TestClips.RATE, 1, TestClips.RATE);
        AudioSource heard = NewSource(Vector3.Zero);
        heard.clip = AudioClip.CreateDeferred("song", format, Make, loadInBackground: true);
        heard.Play();
        // The loader is blocked, so the source counts as playing but its time must not move.
        _host.RunFrames(10);
        Assert.True(heard.isPlaying);
        Assert.Equal(0f, heard.time);

        release.Set();
        await heard.clip!.WhenLoaded;
        // Thirty frames are 0.5 s, counted from the clip's start, as nothing was skipped while
        // waiting.
        _host.RunFrames(30);
        Assert.Equal(0.5f, heard.time, 2);
        Assert.Equal(1, made);

        using var rt = new Runtime();
        // This mixer has no attached output, so the source is unheard: its time advances by 0.5 s
        // but the loader is never called. The event is still set, so a wrong call would raise the
        // count instead of hanging.
        rt.AddSystem(new AudioMixer());
        var silent = new GameObject("s").AddComponent<AudioSource>();
        silent.clip = AudioClip.CreateDeferred("song2", format, Make, loadInBackground: true);
        silent.Play();
        new HeadlessHost(rt).RunFrames(30);
        Assert.Equal(0.5f, silent.time, 3);
        Assert.Equal(AudioDataLoadState.Unloaded, silent.clip!.LoadState);
        Assert.Equal(1, made);
    }

    [Fact]
    public void Data_that_does_not_match_the_promised_layout_fails_the_clip_with_a_message()
    {
        var errors = new List<string>();
        void OnLine(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        }

        Log.LineWritten += OnLine;
        try
        {
            // The format promises 44100 where the loader delivers data made for TestClips.RATE;
            // the mismatch shows only once the data is loaded.
            AudioClip clip = AudioClip.CreateDeferred("short-song", new PcmFormat(44100, 1, TestClips.RATE),
                () => TestClips.ConstantData(1f, 0.25f), loadInBackground: false);
            AudioSource source = NewSource(Vector3.Zero);
            source.clip = clip;
            source.Play();
            Step();
            Assert.Equal(AudioDataLoadState.Failed, clip.LoadState);
            Assert.False(source.isPlaying);
            Assert.Contains(errors, e => e.Contains("short-song", StringComparison.Ordinal));
        }
        finally
        {
            Log.LineWritten -= OnLine;
        }
    }

    [Fact]
    public void A_hitch_longer_than_the_queue_still_moves_sources_by_the_whole_frame()
    {
        AudioSource source = NewSource(Vector3.Zero);
        source.clip = TestClips.Constant("long", 5f, 0.1f);
        source.Play();
        // A single frame of 2 s outlasts the queue; the 5 s clip leaves the source still playing
        // after it.
        _host.FrameTime = 2f;
        _host.Step();
        Assert.Equal(2f, source.time, 3);
        Assert.True(source.isPlaying);
    }

    private AudioSource NewSource(Vector3 at)
    {
        var go = new GameObject("source");
        go.transform.Position = at;
        var source = go.AddComponent<AudioSource>();
        // A source must sound only once its test calls Play.
        source.playOnAwake = false;
        return source;
    }

    /// <summary>
    /// Four frames (more than the start latency), then the queue is read dry so the last block read is the
    /// newest sound.
    /// </summary>
    private void Step()
    {
        _host.RunFrames(4);
        // A short read ends the loop without being copied, so _last keeps the last full block, or
        // the previous step's if none came.
        while (_mixer.ReadOutput(_out) == 512)
        {
            Array.Copy(_out, _last, _out.Length);
        }
    }

    /// <summary>
    /// The second to last sample of the block is left, the last one right.
    /// </summary>
    private float LastLeft() => _last[^2];

    private float LastRight() => _last[^1];
}
