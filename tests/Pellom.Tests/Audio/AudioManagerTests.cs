/*
 * Tests sound playback by name and by position, from the clip collection through AudioManager to
 * the AudioSFX component. The constructor adds a manager to the freshly reset engine for each
 * test. Nothing is heard: the tests count the clips playing on the null backend.
 */
using Pellom.Components;
using Pellom.Engine;

namespace Pellom.Tests.Audio;

public class AudioManagerTests : EngineTest
{
    static NullAudioBackend Backend => (NullAudioBackend)AudioSystem.backend;
    static AudioClip Sound(string name) => AudioCollections.Get(name);

    readonly AudioManager mManager;

    // Made after the base constructor has reset the engine.
    public AudioManagerTests() => mManager = new GameObject("Audio").AddComponent<AudioManager>();

    [Fact]
    public void ClipsAreFoundByExactNameOrPosition()
    {
        var collection = AudioCollection.Instance;
        Assert.Same(Sound("coin"), collection.GetSFXClip("coin", out int index));
        Assert.Equal(0, index);
        // The lookup is case-sensitive, and positions outside the array give null instead of
        // throwing.
        Assert.Null(collection.GetSFXClip("Coin"));
        Assert.Null(collection.GetSFXClip(-1));
        Assert.Null(collection.GetSFXClip(collection.sfxClips.Length));
        Assert.Same(Sound("music"), collection.GetMusicClip(0));
    }

    [Fact]
    public void CallerGivesTheCopyLimit()
    {
        // The second argument is the copy limit. With 1, three calls leave one coin playing. With
        // 0 there is no limit, so all three jumps, played by position 1, go on.
        for (int i = 0; i < 3; i++) mManager.PlaySFX("coin", 1, false, 1f);
        for (int i = 0; i < 3; i++) mManager.PlaySFX(1, 0, false, 1f);
        Assert.Equal(1, Backend.CountPlaying(Sound("coin")));
        Assert.Equal(3, Backend.CountPlaying(Sound("jump")));

        mManager.StopSFX(0);
        Assert.Equal(0, Backend.CountPlaying(Sound("coin")));
        mManager.PlayMusicById(0, true, 0f, 1f);
        Assert.Equal(1, Backend.CountPlaying(Sound("music")));
    }

    [Fact]
    public void SoundComponentPlaysWithoutLimitAndIgnoresUnknownNames()
    {
        var sfx = new GameObject("thing").AddComponent<AudioSFX>();
        sfx.mClips = ["thud"];
        // No time passes between the calls, so all five copies overlap.
        for (int i = 0; i < 5; i++) sfx.PlaySFX();
        Assert.Equal(5, Backend.CountPlaying(Sound("thud")));

        var typo = new GameObject("typo").AddComponent<AudioSFX>();
        typo.mClips = ["Thud"];
        typo.PlaySFX();
        // The misspelt name adds no thud, and no other clip, such as the first one, is played in
        // its place.
        Assert.Equal(5, Backend.CountPlaying(Sound("thud")));
        Assert.Equal(0, Backend.CountPlaying(Sound("coin")));
    }
}
