/*
 * Checks that held keys survive being recorded, written as JSON, parsed and applied again, and
 * that a broken track is refused with a message naming the file, the hold and the field. Nothing
 * here needs a scene or a running game.
 */
using Pellom.Engine;
using Pellom.Scenes;

namespace Pellom.Tests.Level;

public class InputTrackTests
{
    [Fact]
    public void ARecordedTrackPlaysBackTheSameHoldsAfterASaveAndLoad()
    {
        var recorded = new InputTrack();
        var keys = new InputState();
        (float t, Key[] held)[] frames = [(0f, []), (0.5f, [Key.Right]), (0.6f, [Key.Right]), (1.2f, [Key.Right, Key.Space]), (1.4f, [])];
        foreach (var (t, held) in frames)
        {
            // Keys stay down until cleared, so without this a released key would carry over into
            // the next frame.
            keys.Clear();
            foreach (var key in held) keys.SetKey(key, true);
            recorded.Record(t, keys);
        }

        var track = InputTrack.Parse(recorded.ToJson(), "level-1.track.json");

        // Five frames make four holds, because the one at 0.6 has the same keys as the one at 0.5.
        // The length is the time of the last hold, 1.4.
        Assert.Equal(4, track.holds.Count);
        Assert.Equal(1.4f, track.length);
        var played = new InputState();
        // The times fall between the recorded ones: 0.55 still plays the hold begun at 0.5, and 2
        // lies past the end, where nothing is held.
        foreach (var (t, held) in new (float, Key[])[] { (0.2f, []), (0.55f, [Key.Right]), (1.3f, [Key.Right, Key.Space]), (2f, []) })
        {
            track.Apply(t, played);
            Assert.Equal(held.Order(), InputTrack.PlayKeys.Where(played.Key).Order());
        }
    }

    /// <summary>
    /// Holds are counted from 1 in the messages. In the second row the time goes back from 1 to
    /// 0.5, so hold 2 is blamed.
    /// </summary>
    [Theory]
    [InlineData("{}", "level-1.track.json: a track is a list of holds")]
    [InlineData("[{\"t\": 1, \"keys\": []}, {\"t\": 0.5, \"keys\": []}]", "level-1.track.json: hold 2: field \"t\"")]
    [InlineData("[{\"t\": 0, \"keys\": [\"Jump\"]}]", "level-1.track.json: hold 1: field \"keys\": unknown key \"Jump\"")]
    [InlineData("[{\"t\": 0, \"keys\": [\"F12\"]}]", "level-1.track.json: hold 1: field \"keys\": unknown key \"F12\"")]
    public void ABrokenTrackNamesTheHoldAndTheField(string json, string start)
    {
        var error = Assert.Throws<LevelFormatException>(() => InputTrack.Parse(json, "level-1.track.json"));
        Assert.StartsWith(start, error.Message);
    }
}
