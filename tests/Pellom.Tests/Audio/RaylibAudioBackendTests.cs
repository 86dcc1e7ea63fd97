/*
 * Drives the device backend through one script of overlapping voices and checks that its clock
 * keeps the headless timing, with or without a sound device. The expected states follow from the
 * 0.5 s clip, the pitch and the seconds passed to Update.
 */
using Pellom.Desktop;
using Pellom.Engine;

namespace Pellom.Tests.Audio;

public class RaylibAudioBackendTests : EngineTest
{
    [Fact]
    public void DeviceBackendNeverCrashesAndKeepsTheHeadlessTiming()
    {
        var chosen = RaylibAudioBackend.TryCreate();
        if (chosen is NullAudioBackend)
            Assert.Equal(["Audio: no sound device; the game runs silent."], log.Texts(LogLevel.Info));

        // Without a device it is driven all the same: every alias must be guarded.
        using var device = chosen as RaylibAudioBackend ?? new RaylibAudioBackend();
        var clip = AudioSourceTests.Clip(0.5f);
        int voice = device.CreateVoice();
        device.Play(voice, clip, 1f, 1f, loop: true);
        int shot = device.PlayOneShot(clip, 0.5f, 2f);
        int second = device.PlayOneShot(clip, 0.5f, 1f);
        device.SetVolume(shot, 0.2f);
        device.Pause(second);
        device.Update(0.3f);
        // At pitch 2 the clip lasts 0.25 s and is over after 0.3 s. The paused shot has not
        // advanced and still counts as playing.
        Assert.False(device.IsPlaying(shot));
        Assert.True(device.IsPlaying(second));
        device.Resume(second);
        device.Update(0.5f);
        Assert.False(device.IsPlaying(second));
        Assert.True(device.IsPlaying(voice));
        // The loop has run 0.3 + 0.5 = 0.8 s, which wraps at 0.5 s to 0.3 s.
        Assert.Equal(0.3f, device.GetTime(voice), 3);
        device.Play(voice, clip, 1f, 1f, loop: false);
        device.Stop(voice);
        device.DestroyVoice(voice);
        device.Update(0.1f);
    }
}
