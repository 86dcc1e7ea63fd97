/*
 * Records a held key through a level, blocks the track's path and checks that Save writes the
 * track to the data folder instead. The recorder wraps HoldRight and becomes the input backend
 * before Play, so that the level's frames pass through it.
 */
using Pellom.Desktop;
using Pellom.Engine;
using Pellom.Scenes;

namespace Pellom.Tests.Level;

/// <summary>A recording is never lost at quit: a track file that can no longer be written goes to the data folder.</summary>
public sealed class TrackRecorderTests : LevelTest
{
    sealed class HoldRight : IInputBackend
    {
        public void Poll(InputState state) => state.SetKey(Key.Right, true);
    }

    [Fact]
    public void ATrackThatCannotBeWrittenAtQuitGoesToTheDataFolder()
    {
        string path = Path.Combine(dataFolder, "level-3.track.json");
        Assert.Null(TrackRecorder.PathProblem(path));
        var recorder = new TrackRecorder(new HoldRight(), path);
        Input.backend = recorder;
        Play(3);
        Run(1f);
        // A folder of the same name makes the path unwritable after PathProblem has already
        // accepted it.
        Directory.CreateDirectory(path); // the place was taken meanwhile

        recorder.Save();

        string rescued = Assert.Single(Directory.GetFiles(dataFolder, "recorded-*.track.json"));
        var track = InputTrack.Load(rescued);
        Assert.Equal([Key.Right], track.holds[0].keys);
        // The last hold lists no keys, so the track ends with Right released.
        Assert.Empty(track.holds[^1].keys);
        string error = Assert.Single(log.Errors);
        Assert.Contains(path, error);
        Assert.Contains(rescued, error);
        Assert.Equal($"--record {path}: that is a folder; name the track file to write.", TrackRecorder.PathProblem(path));
    }

    public override void Dispose()
    {
        // The backend is shared by all tests, so it is cleared before the base class cleans up.
        Input.backend = null;
        base.Dispose();
    }
}
