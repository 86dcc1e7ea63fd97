/*
 * Checks how SoundManager turns distance from the camera into volume, when it skips a one-shot and
 * how long a loop lives. Each test gets a new camera and manager, and counts the playing sources
 * through the null audio backend.
 */
using System.Numerics;
using Pellom.Engine;
using Pellom.Framework;

namespace Pellom.Tests.Framework;

public class SoundManagerTests : EngineTest
{
    readonly SoundManager mSound;
    readonly AudioClip mClip = new("clack", new float[44100]);

    /// <summary>
    /// The cast throws if the tests run with any other backend.
    /// </summary>
    static NullAudioBackend Backend => (NullAudioBackend)AudioSystem.backend;

    public SoundManagerTests()
    {
        new GameObject("Camera").AddComponent<Camera>().transform.position = new Vector3(0, 0, -10);
        mSound = new GameObject("Sound").AddComponent<SoundManager>();
    }

    /// <summary>
    /// Volume falls linearly, 1 - distance / 20: 5 units give 0.75, and 25 give 0, not -0.25. The
    /// camera's 10 units of depth do not count, since distance 0 is heard in full.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(5f, 0.75f)]
    [InlineData(20f, 0f)]
    [InlineData(25f, 0f)]
    public void A_positional_sound_fades_with_its_distance_from_the_camera(float distance, float heard) =>
        Assert.Equal(heard, SoundManager.Attenuation(new Vector3(0, distance, 0), 20f), 4);

    [Fact]
    public void A_one_shot_beyond_its_maximum_distance_is_not_played_and_a_plain_one_always_is()
    {
        mSound.PlaySound(mClip, new Vector3(30, 0, 0), 20f);
        Assert.Equal(0, Backend.CountPlaying(mClip));

        mSound.PlaySound(mClip, new Vector3(10, 0, 0), 20f);
        mSound.PlaySound(mClip, new Vector3(500, 960, 0)); // a panel's position: no fall-off
        Assert.Equal(2, Backend.CountPlaying(mClip));

        mSound.SfxOn = false;
        mSound.PlaySound(mClip, Vector3.Zero);
        // Still the two from before: switching effects off stops new sounds.
        Assert.Equal(2, Backend.CountPlaying(mClip));
    }

    [Fact]
    public void A_loop_plays_until_stopped_follows_the_camera_and_ends_with_its_scene()
    {
        var loop = mSound.PlaySound(mClip, new Vector3(10, 0, 0), 20f, loop: true);
        Assert.NotNull(loop);
        Run(2f); // longer than the clip
        Assert.True(loop.isPlaying);
        Assert.Equal(0.5f, loop.volume, 3);

        // The camera now sits level with the loop, so the volume, worked out again while it plays,
        // rises from 0.5 to 1.
        Camera.main!.transform.position = new Vector3(10, 0, -10);
        Frames(1);
        Assert.Equal(1f, loop.volume, 3);

        mSound.StopLoopingSound(loop);
        Assert.Equal(0, Backend.CountPlaying(mClip));

        var again = mSound.PlaySound(mClip, Vector3.Zero, loop: true);
        Assert.Same(loop, again); // the stopped source is reused
        SceneManager.RegisterBuilder("Next", _ => { });
        SceneManager.LoadScene("Next");
        // The load happens at the end of a frame, so one must pass.
        Frames(1);
        Assert.Equal(0, Backend.CountPlaying(mClip));
    }
}
