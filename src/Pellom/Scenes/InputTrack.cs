using System.Globalization;
using System.Text;
using System.Text.Json;
using Pellom.Engine;

namespace Pellom.Scenes;

/// <summary>
/// A recorded way through a level: a list of timed key holds, each saying which keys are held from
/// its time on. Played frame by frame into the input script it steers the level as the player did;
/// the track ends at its last hold (usually one with no keys).
/// </summary>
public sealed class InputTrack
{
    /// <summary>The keys a track can hold: the game's play keys, not the window's F-keys.</summary>
    public static readonly Key[] PlayKeys =
        [Key.Left, Key.Right, Key.Up, Key.Down, Key.A, Key.D, Key.W, Key.S, Key.Q, Key.C, Key.R, Key.Space, Key.Tab, Key.Escape, Key.Enter];

    /// <summary>The longest track: a replay of it ends within this, plus its grace, however its file was written.</summary>
    public const float MaxSeconds = 600f;

    readonly List<InputTrackHold> mHolds = new();
    int mCursor;

    public IReadOnlyList<InputTrackHold> holds => mHolds;

    /// <summary>Seconds from the level's load to the last hold.</summary>
    public float length => mHolds.Count == 0 ? 0f : mHolds[^1].t;

    /// <summary>The track beside a level file: level-N.json plays level-N.track.json.</summary>
    public static string PathFor(string levelPath) =>
        Path.Combine(Path.GetDirectoryName(levelPath) ?? "", Path.GetFileNameWithoutExtension(levelPath) + ".track.json");

    public static InputTrack Load(string path) => Parse(LevelFile.ReadFile(path), Path.GetFileName(path));

    public static InputTrack Parse(string json, string fileName)
    {
        using (var doc = LevelFile.ParseDocument(json, fileName))
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
                throw new LevelFormatException($"{fileName}: a track is a list of holds [{{\"t\": seconds, \"keys\": [...]}}, ...].");
            var track = new InputTrack();
            int index = 0;
            foreach (var hold in doc.RootElement.EnumerateArray()) track.mHolds.Add(Hold(hold, ++index, fileName, track.length));
            return track;
        }
    }

    static InputTrackHold Hold(JsonElement hold, int index, string fileName, float after)
    {
        string where = $"{fileName}: hold {index}";
        if (hold.ValueKind != JsonValueKind.Object) throw new LevelFormatException($"{where}: must be a JSON object.");
        if (!hold.TryGetProperty("t", out var t) || !LevelObjectData.TryNumber(t, out float time) || time < after || time > MaxSeconds)
            throw new LevelFormatException(
                $"{where}: field \"t\": expected seconds from {after.ToString(CultureInfo.InvariantCulture)} (the hold above) to {MaxSeconds.ToString(CultureInfo.InvariantCulture)}.");
        if (!hold.TryGetProperty("keys", out var keys) || keys.ValueKind != JsonValueKind.Array)
            throw new LevelFormatException($"{where}: field \"keys\": expected a list of key names.");
        var held = new List<Key>();
        foreach (var key in keys.EnumerateArray())
        {
            if (key.ValueKind != JsonValueKind.String || !Enum.TryParse(key.GetString(), false, out Key k) || !PlayKeys.Contains(k))
                throw new LevelFormatException($"{where}: field \"keys\": unknown key {key.GetRawText()} (use {string.Join(", ", PlayKeys)}).");
            held.Add(k);
        }
        return new InputTrackHold(time, [.. held]);
    }

    /// <summary>Writes the keys held at <paramref name="time"/> into <paramref name="state"/>; times must not go back.</summary>
    public void Apply(float time, InputState state)
    {
        if (mCursor > 0 && mHolds[mCursor - 1].t > time) mCursor = 0;
        while (mCursor < mHolds.Count && mHolds[mCursor].t <= time) mCursor++;
        var keys = mCursor > 0 ? mHolds[mCursor - 1].keys : [];
        foreach (var key in PlayKeys) state.SetKey(key, Array.IndexOf(keys, key) >= 0);
    }

    /// <summary>Adds a hold at <paramref name="time"/> when the play keys held in <paramref name="state"/> differ from the last hold.</summary>
    public void Record(float time, InputState state)
    {
        var last = mHolds.Count > 0 ? mHolds[^1].keys : [];
        int held = 0;
        bool same = true;
        foreach (var key in PlayKeys)
        {
            if (!state.Key(key)) continue;
            held++;
            same &= Array.IndexOf(last, key) >= 0;
        }
        if (mHolds.Count > 0 && same && held == last.Length) return;
        mHolds.Add(new InputTrackHold(time, [.. PlayKeys.Where(state.Key)]));
    }

    /// <summary>The track as its file holds it: one hold per line.</summary>
    public string ToJson()
    {
        var text = new StringBuilder("[\n");
        for (int i = 0; i < mHolds.Count; i++)
        {
            var hold = mHolds[i];
            text.Append("  {\"t\": ").Append(MathF.Round(hold.t, 3).ToString(CultureInfo.InvariantCulture)).Append(", \"keys\": [");
            text.AppendJoin(", ", hold.keys.Select(k => $"\"{k}\""));
            text.Append(i + 1 < mHolds.Count ? "]},\n" : "]}\n");
        }
        return text.Append("]\n").ToString();
    }
}
