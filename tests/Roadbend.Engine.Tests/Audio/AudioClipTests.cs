/*
 * Exercises the load state of an AudioClip without a runtime or mixer. CreateDeferred takes the
 * promised format and a loader that runs on LoadAudioData, in the background or within the call,
 * and the tests watch LoadState, WhenLoaded and the log for the result. A clip built over ready
 * data has no loader and serves as the contrast.
 */
using Roadbend.Engine.Audio;
using Roadbend.Engine.Platform;

namespace Roadbend.Engine.Tests.Audio;

/// <summary>Clips made on demand: loading, dropping and failing.</summary>
public sealed class AudioClipTests
{
    private static readonly PcmFormat Second = new(TestClips.RATE, 1, TestClips.RATE);

    [Fact]
    public async Task Data_dropped_while_it_is_being_made_stays_dropped_and_can_be_made_again()
    {
        using var release = new ManualResetEventSlim(false);
        int made = 0;
        AudioClip clip = AudioClip.CreateDeferred("song", Second, () =>
        {
            Interlocked.Increment(ref made);
            release.Wait();
            return TestClips.ConstantData(1f, 0.1f);
        }, loadInBackground: true);

        clip.LoadAudioData();
        // Taken before the unload, so the test waits for the very load that is dropped.
        Task first = clip.WhenLoaded;
        clip.UnloadAudioData();
        release.Set();
        await first;
        Assert.Equal(AudioDataLoadState.Unloaded, clip.LoadState);

        // The event stays set, so the second run of the loader does not block.
        clip.LoadAudioData();
        await clip.WhenLoaded;
        Assert.Equal(AudioDataLoadState.Loaded, clip.LoadState);
        Assert.Equal(2, made);
        Assert.Equal(1f, clip.Length);
    }

    [Fact]
    public void A_loader_that_throws_fails_the_clip_and_names_it()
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
            AudioClip clip = AudioClip.CreateDeferred("broken-synth", Second, () => throw new InvalidOperationException("no notes"), loadInBackground: false);
            clip.LoadAudioData();
            // With background loading off the loader has already run, so no wait is needed.
            Assert.Equal(AudioDataLoadState.Failed, clip.LoadState);
            Assert.Contains(errors, e => e.Contains("broken-synth", StringComparison.Ordinal) && e.Contains("no notes", StringComparison.Ordinal));
        }
        finally
        {
            Log.LineWritten -= OnLine;
        }
    }

    [Fact]
    public void A_clip_over_ready_data_cannot_be_dropped()
    {
        AudioClip clip = TestClips.Constant("tap", 0.1f, 0.2f);
        // Without a loader, dropped data could not be made again, so the call changes nothing.
        clip.UnloadAudioData();
        Assert.Equal(AudioDataLoadState.Loaded, clip.LoadState);
        Assert.False(clip.HasLoader);
    }
}
