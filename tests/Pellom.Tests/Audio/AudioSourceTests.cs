/*
 * Tests the timing and the stop rules of AudioSource on the null backend, which counts playing
 * clips without making sound. Clip makes silence of a known length and Run moves the engine's time
 * on, so each test can work out where playback should be. A source plays its own clip through Play
 * and any number of overlapping one-shots, and the tests check that both end together when it is
 * stopped or disabled.
 */
using Pellom.Engine;

namespace Pellom.Tests.Audio;

public class AudioSourceTests : EngineTest
{
    static NullAudioBackend Backend => (NullAudioBackend)AudioSystem.backend;

    /// <summary>A silent clip lasting exactly <paramref name="seconds"/>.</summary>
    internal static AudioClip Clip(float seconds) => new("test", new float[(int)(seconds * 1000)], sampleRate: 1000);

    static AudioSource NewSource() => new GameObject("source").AddComponent<AudioSource>();

    /// <summary>
    /// The heard time is the clip's 0.5 seconds divided by the pitch, so pitch 2 gives 0.25.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 0.25f)]
    [InlineData(0.5f, 1f)]
    public void OverlappingOneShotsEndWhenTheClipHasPlayedAtTheSourcePitch(float pitch, float heardSeconds)
    {
        var source = NewSource();
        source.pitch = pitch;
        var clip = Clip(0.5f);
        source.PlayOneShot(clip);
        // The second shot starts halfway through the first. The next run ends the first with 0.05
        // seconds to spare, and the last run carries the second past its end by the same margin.
        Run(heardSeconds / 2);
        source.PlayOneShot(clip);
        Assert.Equal(2, Backend.CountPlaying(clip));

        Run(heardSeconds / 2 + 0.05f);
        Assert.Equal(1, Backend.CountPlaying(clip));
        Assert.True(source.isPlaying);

        Run(heardSeconds / 2);
        Assert.False(source.isPlaying);
        Assert.Equal(0, Backend.CountPlaying(clip));
    }

    [Fact]
    public void LoopWrapsAndPauseHoldsItsPlace()
    {
        var source = NewSource();
        source.clip = Clip(0.5f);
        source.loop = true;
        source.Play();
        Run(1.3f);
        Assert.True(source.isPlaying);
        // 1.3 seconds is two full passes of 0.5 and 0.3 into the third. The last argument compares
        // to two decimals.
        Assert.Equal(0.3f, source.time, 2);

        source.Pause();
        // A whole second goes by while paused, and the position must not move.
        Run(1f);
        Assert.False(source.isPlaying);
        Assert.Equal(0.3f, source.time, 2);

        source.UnPause();
        Run(0.1f);
        Assert.True(source.isPlaying);
        Assert.Equal(0.4f, source.time, 2);
    }

    [Fact]
    public void StoppingChangingTheClipOrDisablingSilencesTheSource()
    {
        var source = NewSource();
        var clip = Clip(2f);
        source.clip = clip;
        source.Play();
        source.PlayOneShot(clip);
        // One Stop ends both the main clip and the one-shot.
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0, Backend.CountPlaying(clip));

        var other = Clip(2f);
        source.Play();
        // Assigning a different clip during playback stops the source, so Play has to be called
        // again.
        source.clip = other;
        Assert.False(source.isPlaying);

        source.Play();
        source.PlayOneShot(clip);
        source.enabled = false;
        Assert.Equal(0, Backend.CountPlaying(clip) + Backend.CountPlaying(other));
        // Playing a disabled source logs a warning with the object's name instead of throwing, and
        // stays silent.
        source.Play();
        Assert.False(source.isPlaying);
        Assert.Contains("Cannot play a disabled audio source on \"source\".", log.Texts(LogLevel.Warning));
    }

    [Fact]
    public void PlayOnAwakeStartsTheClipWhenTheSourceIsEnabled()
    {
        var go = new GameObject("source");
        // The object is made inactive first, so the clip can be assigned before the source is
        // enabled. Activating the object then starts it without a call to Play.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = Clip(1f);
        go.SetActive(true);
        Assert.True(source.isPlaying);
    }
}
