/*
 * Checks the audio manager from request to sound: play, stop and enable calls go in, and the
 * results are read back from its child sources and from the headless backend's count of sounding
 * voices. xUnit builds a new instance for each test case, so each one starts with its own manager.
 * Tests step time themselves through Run and Frames, which puts clip ends and fades at known
 * moments. Many assertions rest on entries of the audio collection, such as copy limits, ids and
 * order, and must change along with them.
 */
using Pellom.Components;
using Pellom.Engine;

namespace Pellom.Tests.Audio;

public class ManagerTests : EngineTest
{
    /// <summary>
    /// The cast makes a test fail at once when the engine runs on a backend other than the headless
    /// one, whose voice counts the assertions need.
    /// </summary>
    static NullAudioBackend Backend => (NullAudioBackend)AudioSystem.backend;
    static AudioClip Sound(string name) => AudioCollections.Get(name);

    readonly HybirdAudioManager mManager;

    // Made after the base constructor has reset the engine.
    public ManagerTests() => mManager = new GameObject("Audio").AddComponent<HybirdAudioManager>();

    AudioSource Source(string name) => mManager.transform.Find(name)!.gameObject.GetComponent<AudioSource>()!;

    /// <summary>
    /// Searched anew on each use, so a source the manager adds later shows up in the next count.
    /// The unlimited source shares the name prefix and has to be left out by its full name.
    /// </summary>
    AudioSource[] Pool => mManager.GetComponentsInChildren<AudioSource>()
        .Where(s => s.name.StartsWith("SFX ") && s.name != "SFX Unlimited").ToArray();

    int PoolSourcesSounding(AudioClip clip) => Pool.Count(s => s.clip == clip && s.isPlaying);

    /// <summary>
    /// With a limit of 2 the third request in a row is dropped, not queued: once the clips have run
    /// out, one new request gives one voice.
    /// </summary>
    [Fact]
    public void CopyLimitDropsRequestsBeyondItUntilACopyEnds()
    {
        var jump = Sound("jump");
        // Pins the limit that the counts below rest on. Passing false searches the effects, true
        // the music.
        Assert.Equal(2, HybirdAudioCollection.Instance.GetClip("jump", false, out _)!.limitNumber);
        for (int i = 0; i < 3; i++) mManager.PlaySFX("jump", false, 1f);
        Assert.Equal(2, PoolSourcesSounding(jump));
        Assert.Equal(2, Backend.CountPlaying(jump));

        Run(jump.length + 0.05f);
        mManager.PlaySFX("jump", false, 1f);
        Assert.Equal(1, Backend.CountPlaying(jump));
    }

    [Fact]
    public void EffectsWithoutALimitOverlapOnTheUnlimitedSource()
    {
        var click = Sound("click");
        for (int i = 0; i < 6; i++) mManager.PlaySFX("click", false, 1f);
        // Six requests by name and this one by clip make the 7 voices counted below. They overlap
        // on one source, so only the backend can tell them apart.
        mManager.PlaySFX(click, 0, false, 1f);
        Assert.Equal(7, Backend.CountPlaying(click));
        Assert.True(Source("SFX Unlimited").isPlaying);
        Assert.DoesNotContain(Pool, s => s.clip == click);

        // Stopping an effect leaves the unlimited source alone.
        mManager.StopSFXByIndex(6);
        Assert.Equal(7, Backend.CountPlaying(click));
    }

    /// <summary>
    /// The eight names differ, so each request needs a source of its own and no copy limit gets in
    /// the way. The pool must start with fewer than eight sources, or effects[start] runs off the
    /// array.
    /// </summary>
    [Fact]
    public void PoolGrowsOnlyWhenEverySourceIsBusy()
    {
        int start = Pool.Length;
        string[] effects = ["coin", "jump", "land", "key", "gate", "win", "wheel", "thud"];
        foreach (var name in effects.Take(start)) mManager.PlaySFX(name, false, 1f);
        Assert.Equal(start, Pool.Length);
        Assert.All(Pool, s => Assert.True(s.isPlaying));

        mManager.PlaySFX(effects[start], false, 1f);
        Assert.Equal(start + 1, Pool.Length);

        // Waiting out the longest clip frees the sources, so the same start + 1 requests must now
        // fit into the grown pool.
        Run(effects.Max(name => Sound(name).length) + 0.1f);
        foreach (var name in effects.Take(start + 1)) mManager.PlaySFX(name, false, 1f);
        Assert.Equal(start + 1, Pool.Length);

        // A loop reuses the source already looping its clip.
        mManager.PlaySFX("fan", true, 1f);
        mManager.PlaySFX("fan", true, 1f);
        Assert.Equal(1, Backend.CountPlaying(Sound("fan")));
    }

    [Fact]
    public void StopSFXStopsAndFreesEverySourceOfTheClipOnly()
    {
        var coin = Sound("coin");
        mManager.PlaySFX("coin", false, 1f);
        // Id 1 is coin among the effects, so coin sounds on two sources, one started by name and
        // one by id.
        mManager.PlaySFXById(1, false, 1f);
        mManager.PlaySFX("fan", true, 1f);
        Assert.Equal(2, PoolSourcesSounding(coin));

        mManager.StopSFXById(1);
        Assert.Equal(0, Backend.CountPlaying(coin));
        Assert.DoesNotContain(Pool, s => s.clip == coin);
        Assert.Equal(1, Backend.CountPlaying(Sound("fan")));
    }

    /// <summary>
    /// A name without a match gives index -1 and a null entry. The whole name has to agree: "coins"
    /// must not find coin.
    /// </summary>
    [Theory]
    [InlineData("COIN", 0)]
    [InlineData("Fan", 14)]
    [InlineData("coins", -1)]
    [InlineData("", -1)]
    public void NamesMatchIgnoringLetterCase(string name, int expected)
    {
        var entry = HybirdAudioCollection.Instance.GetClip(name, false, out int index);
        Assert.Equal(expected, index);
        Assert.Equal(expected >= 0, entry != null);
    }

    /// <summary>
    /// A failed lookup gives null, with -1 as its index. The play and stop calls that meet one must
    /// return quietly, without throwing or starting a source.
    /// </summary>
    [Fact]
    public void LookupsOutsideTheCollectionDoNothing()
    {
        var collection = HybirdAudioCollection.Instance;
        Assert.Null(collection.GetClipById(999, false, out int index));
        Assert.Equal(-1, index);
        Assert.Null(collection.GetClipByIndex(-1, false));
        Assert.Null(collection.GetClipByIndex(collection.SFXClips.Count, false));
        Assert.Equal("music", collection.GetClipById(1, true, out _)!.fileName);

        mManager.PlaySFX("kazoo", false, 1f);
        mManager.PlaySFXById(999, false, 1f);
        mManager.PlaySFXByIndex(-1, false, 1f);
        mManager.PlayMusicByIndex(5, true, 0f, 1f);
        mManager.StopSFXById(999);
        Assert.DoesNotContain(mManager.GetComponentsInChildren<AudioSource>(), s => s.isPlaying);
    }

    [Fact]
    public void SwitchedOffEffectsAreNotPlayed()
    {
        mManager.EnableSFX(false);
        mManager.PlaySFX("coin", false, 1f);
        Assert.Equal(0, Backend.CountPlaying(Sound("coin")));
    }

    /// <summary>
    /// A spread of 2 allows pitches from 1/2 to 2. The source holds just the latest pitch, so it is
    /// read after each request; forty draws give both sides of 1 ample chance to turn up.
    /// </summary>
    [Fact]
    public void PitchSpreadStaysBetweenOneOverMAndM()
    {
        var pitches = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            mManager.PlaySFX("click", false, 2f);
            pitches.Add(Source("SFX Unlimited").pitch);
        }
        Assert.All(pitches, p => Assert.InRange(p, 0.5f, 2f));
        Assert.Contains(pitches, p => p < 1f);
        Assert.Contains(pitches, p => p > 1f);
    }

    /// <summary>
    /// Asking for 0.5 s or 10 s must give the same 3 s ramp: at 1.5 s the volume is half of 0.8, so
    /// 0.4, and by 3.1 s it has reached 0.8.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(10f)]
    public void MusicFadesInOverThreeSecondsWhateverFadeIsAsked(float fade)
    {
        var music = Source("Music");
        mManager.PlayMusicById(1, true, fade, 0.8f);
        Assert.True(music.isPlaying);
        Assert.Equal(0f, music.volume, 2);
        Run(1.5f);
        Assert.Equal(0.4f, music.volume, 1);
        Run(1.6f);
        Assert.Equal(0.8f, music.volume, 3);
    }

    [Fact]
    public void MusicWithoutFadeStartsAtItsVolume()
    {
        mManager.PlayMusic("MUSIC", true, 0f);
        Assert.Equal(1f, Source("Music").volume);
        Assert.Equal(1, Backend.CountPlaying(Sound("music")));
    }

    /// <summary>
    /// The clip is assigned even while music is off, so switching music on can start it without a
    /// new play request.
    /// </summary>
    [Fact]
    public void MusicSwitchedOffHoldsTheNewClipSilently()
    {
        var music = Source("Music");
        mManager.EnableMusic(false);
        mManager.PlayMusic("music", true, 0f);
        Assert.Same(Sound("music"), music.clip);
        Assert.False(music.isPlaying);
        Assert.Equal(0, Backend.CountPlaying(Sound("music")));

        mManager.EnableMusic(true);
        Assert.True(music.isPlaying);
    }

    [Fact]
    public void ASecondManagerDestroysItself()
    {
        var second = new GameObject("Audio 2").AddComponent<HybirdAudioManager>();
        Frames(1);
        Assert.True(second.IsDestroyed);
        Assert.Same(mManager, HybirdAudioManager.Instance);

        // The instance must read null once its manager is gone, or the next manager would take
        // itself for a duplicate and be destroyed too.
        EngineObject.Destroy(mManager.gameObject);
        Frames(1);
        Assert.Null(HybirdAudioManager.Instance);
        var third = new GameObject("Audio 3").AddComponent<HybirdAudioManager>();
        Assert.Same(third, HybirdAudioManager.Instance);
    }

    [Fact]
    public void SoundComponentReportsEveryUnknownNameAtStartAndPlaysTheKnownOnes()
    {
        var sfx = new GameObject("lever").AddComponent<HybirdAudioSFX>();
        // The names are set after AddComponent, so the component must not read them before its
        // first frame.
        sfx.mIdStrings = ["nope", "Gone"];
        var known = new GameObject("coin").AddComponent<HybirdAudioSFX>();
        known.mIdStrings = ["Coin"];
        Frames(1);
        Assert.Equal(["Not found SFX id nope", "Not found SFX id Gone"], log.Errors);

        sfx.PlaySFX();
        known.PlaySFX();
        Assert.Equal(1, Backend.CountPlaying(Sound("coin")));
        // Playing an unknown name adds no further error; the two are those reported at the start.
        Assert.Equal(2, log.Errors.Count());

        known.StopSFX();
        Assert.Equal(0, Backend.CountPlaying(Sound("coin")));
    }
}
