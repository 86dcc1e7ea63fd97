/*
 * Exercises PrefsStore against real files in a temporary folder that belongs to one test instance.
 * Most tests follow one path: open a store, change values, save, then open a second store on the
 * same path, so what is read back has come from disk and not from memory. The damage tests write
 * bytes straight to the file first and look at what the next open returns, logs and leaves in the
 * folder. Debug.Capture is taken just before the step under test, so its lines belong to that
 * step.
 */
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Pellom.Engine;

namespace Pellom.Tests.Storage;

public sealed class PrefsStoreTests : IDisposable
{
    readonly string mDir = Directory.CreateTempSubdirectory("pellom-prefs-").FullName;
    /// <summary>
    /// Debug.consoleEnabled is static, so the value found here is put back in Dispose for the tests
    /// that run later.
    /// </summary>
    readonly bool mConsole = Debug.consoleEnabled;

    public PrefsStoreTests() => Debug.consoleEnabled = false;

    public void Dispose()
    {
        Debug.consoleEnabled = mConsole;
        Directory.Delete(mDir, recursive: true);
    }

    string PrefsPath => Path.Combine(mDir, "prefs.json");

    /// <summary>
    /// Reads whatever is on disk at that moment; a second call stands in for the next run of the
    /// game.
    /// </summary>
    PrefsStore Open() => new(PrefsPath);

    /// <summary>
    /// The wildcard also finds names longer than the plain time stamp, so no set-aside file escapes
    /// the counts.
    /// </summary>
    string[] SetAsideFiles() => Directory.GetFiles(mDir, "prefs.json.corrupt-*");

    /// <summary>
    /// Neither step calls Save: the hooks that SaveOnQuitAndPause registers must do it. The value
    /// changes from 5 to 6 between them, so the quit has to write for itself and cannot pass on the
    /// pause's file. GameLoop keeps its handlers statically, hence the reset at both ends.
    /// </summary>
    [Fact]
    public void An_orderly_quit_or_a_pause_saves()
    {
        GameLoop.Reset();
        var store = Open();
        store.SaveOnQuitAndPause();
        store.SetInt("Coin", 5);
        GameLoop.SendApplicationPause(true);
        Assert.Equal(5, Open().GetInt("Coin"));
        store.SetInt("Coin", 6);
        GameLoop.SendApplicationQuit();
        Assert.Equal(6, Open().GetInt("Coin"));
        GameLoop.Reset();
    }

    [Fact]
    public void Values_round_trip_through_a_sorted_flat_json_file()
    {
        // The two ends of the int range check that no number is narrowed or rounded on its way
        // through JSON.
        var ints = new Dictionary<string, int>
        {
            ["Live"] = 3, ["Coin"] = int.MaxValue, ["unlockSkin14"] = 1, ["负数"] = int.MinValue,
        };
        // Covers an empty text, quotes, a backslash, control characters, a character outside the
        // 16-bit range, and keys that need escaping themselves.
        var texts = new Dictionary<string, string>
        {
            ["CurrentScene"] = "Level 37",
            ["LastScene"] = "",
            ["名字"] = "红色 \"引号\" \\ 换行\n制表\t 😀 \u0001",
            ["key with \"quotes\" and 中文"] = "未加载",
        };
        var store = Open();
        foreach (var (k, v) in ints) store.SetInt(k, v);
        foreach (var (k, v) in texts) store.SetString(k, v);
        store.Save();

        var reloaded = Open();
        // The fallbacks -1 and "absent" occur nowhere among the stored values, so a lost key
        // cannot pass for a stored one, not even for the empty text.
        foreach (var (k, v) in ints) Assert.Equal(v, reloaded.GetInt(k, -1));
        foreach (var (k, v) in texts) Assert.Equal(v, reloaded.GetString(k, "absent"));

        string json = File.ReadAllText(PrefsPath, Encoding.UTF8);
        Assert.Contains("\"名字\": \"红色", json);
        using var document = JsonDocument.Parse(json);
        var members = document.RootElement.EnumerateObject().ToList();
        // Ordinal order compares character codes, so it does not change with the machine's
        // language.
        Assert.Equal(ints.Keys.Concat(texts.Keys).Order(StringComparer.Ordinal), members.Select(m => m.Name));
        Assert.All(members, m => Assert.Equal(
            ints.ContainsKey(m.Name) ? JsonValueKind.Number : JsonValueKind.String, m.Value.ValueKind));
        // A finished save leaves no temporary file behind.
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    [Fact]
    public void Absent_keys_read_defaults_and_a_key_holds_one_value_of_either_type()
    {
        using var log = Debug.Capture();
        var store = Open();
        Assert.Equal(0, store.GetInt("Live"));
        Assert.Equal(3, store.GetInt("Live", 3));
        Assert.Equal("", store.GetString("CurrentScene"));
        Assert.Equal("Level 1", store.GetString("CurrentScene", "Level 1"));
        Assert.False(store.HasKey("Live"));

        // Follows one key through both types. The text "12" reads as the number 12, but the number
        // 5 does not read as a text: GetString gives its default "d". The key t then goes from
        // text to number and back, and after the reload the last write counts, so GetInt falls to
        // its default 9.
        store.SetString("k", "12");
        Assert.Equal(12, store.GetInt("k", 7)); // a text holding a whole number still reads as it
        store.SetInt("k", 5);
        Assert.True(store.HasKey("k"));
        Assert.Equal(5, store.GetInt("k"));
        Assert.Equal("d", store.GetString("k", "d"));
        store.SetString("t", "text");
        store.SetInt("t", 1);
        store.SetString("t", "text again");
        store.Save();

        var reloaded = Open();
        Assert.Equal(5, reloaded.GetInt("k"));
        Assert.Equal("d", reloaded.GetString("k", "d"));
        Assert.Equal("text again", reloaded.GetString("t"));
        Assert.Equal(9, reloaded.GetInt("t", 9));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_a_reload()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetString("b", "two");
        store.SetInt("c", 3);
        store.Save();
        store.DeleteKey("a");
        // Deleting a key that does not exist must do no harm, neither throw nor disturb the save
        // that follows.
        store.DeleteKey("never there");
        store.Save();

        var reloaded = Open();
        Assert.False(reloaded.HasKey("a"));
        Assert.Equal(0, reloaded.GetInt("a"));
        Assert.Equal("two", reloaded.GetString("b"));
        // DeleteAll works on values loaded from disk, and it counts as a change: the save after it
        // has to replace the old file with an empty object.
        reloaded.DeleteAll();
        Assert.False(reloaded.HasKey("c"));
        reloaded.Save();

        var empty = Open();
        Assert.False(empty.HasKey("b") || empty.HasKey("c"));
        Assert.Equal("{}", File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void A_writer_killed_before_its_rename_leaves_the_last_save_in_force()
    {
        var store = Open();
        store.SetInt("Coin", 10);
        store.Save();
        // What a writer killed halfway through its temporary file leaves behind.
        File.WriteAllText(PrefsPath + ".tmp", "{\n  \"Coin\": 99,\n  \"Li");

        // The leftover temporary file is an expected trace and not damage: it is removed without a
        // log line, nothing is set aside, and its 99 does not reach the values.
        using var log = Debug.Capture();
        var reloaded = Open();
        Assert.Equal(10, reloaded.GetInt("Coin"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        Assert.Empty(log.Lines);
        Assert.Empty(SetAsideFiles());

        reloaded.SetInt("Coin", 11);
        reloaded.Save();
        Assert.Equal(11, Open().GetInt("Coin"));
    }

    /// <summary>
    /// Two saves are needed: the second keeps the first as the backup. Recovery therefore goes back
    /// one save, to Coin 100 and no CurrentScene, and not to the 250 that was in the truncated
    /// file.
    /// </summary>
    [Fact]
    public void A_truncated_file_is_set_aside_and_the_last_good_copy_restored()
    {
        var store = Open();
        store.SetInt("Coin", 100);
        store.Save();
        store.SetInt("Coin", 250);
        store.SetString("CurrentScene", "Level 5");
        store.Save();
        byte[] whole = File.ReadAllBytes(PrefsPath);
        byte[] truncated = whole[..(whole.Length / 2)];
        File.WriteAllBytes(PrefsPath, truncated);

        using var log = Debug.Capture();
        var recovered = Open();
        Assert.Equal(100, recovered.GetInt("Coin"));
        Assert.False(recovered.HasKey("CurrentScene"));

        string error = Assert.Single(log.Lines).text;
        Assert.Equal(LogLevel.Error, log.Lines[0].level);
        string aside = Assert.Single(SetAsideFiles());
        Assert.Contains(PrefsPath, error);
        Assert.Contains(Path.GetFileName(aside), error);
        Assert.Contains("last good copy", error);
        // The damaged bytes are kept exactly, so nothing is lost that a person might still rescue
        // by hand.
        Assert.Equal(truncated, File.ReadAllBytes(aside));

        // The recovered values are on disk again, so a run that never saves does not lose them.
        log.Clear();
        Assert.Equal(100, Open().GetInt("Coin"));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The cases cover text that is no complete JSON document, a root that is not an object, and
    /// values that are neither a text nor a whole int. 4294967296 is 2 to the power 32, too large
    /// for an int, and must not wrap round to 0.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"Coin\": 5")]
    [InlineData("{\"Coin\": 5} {")]
    [InlineData("[1, 2]")]
    [InlineData("\"Coin\"")]
    [InlineData("{\"Coin\": 1.5}")]
    [InlineData("{\"Coin\": 4294967296}")]
    [InlineData("{\"Coin\": true}")]
    [InlineData("{\"Coin\": null}")]
    [InlineData("{\"Coin\": {\"a\": 1}}")]
    [InlineData("{\"Coin\": \"\u00ff\"}")] // written as Latin-1: a lone 0xFF byte, not UTF-8
    public void A_damaged_file_without_a_backup_gives_defaults(string content)
    {
        // Latin-1 turns each character up to 0xFF into one byte, which is how the last case gets a
        // byte sequence that UTF-8 does not allow.
        byte[] bytes = Encoding.Latin1.GetBytes(content);
        File.WriteAllBytes(PrefsPath, bytes);

        using var log = Debug.Capture();
        var store = Open();
        Assert.False(store.HasKey("Coin"));
        Assert.Equal(3, store.GetInt("Coin", 3));

        string error = Assert.Single(log.Errors);
        Assert.Single(log.Lines);
        Assert.Contains(PrefsPath, error);
        Assert.Contains("defaults", error);
        string aside = Assert.Single(SetAsideFiles());
        Assert.Matches(new Regex(@"prefs\.json\.corrupt-\d{14}$"), aside);
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        // With no backup to restore, nothing is written in place of the file that was moved away.
        Assert.False(File.Exists(PrefsPath));
    }

    [Fact]
    public void Files_set_aside_one_after_another_keep_distinct_names()
    {
        for (int i = 0; i < 3; i++)
        {
            // Opening moves the bad file aside, so each round starts with the path free. The
            // rounds can fall within the same second, and a name made from the time stamp alone
            // would then let one file replace another.
            File.WriteAllText(PrefsPath, $"garbage {i}");
            Open();
        }
        var contents = SetAsideFiles().Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["garbage 0", "garbage 1", "garbage 2"], contents);
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_loads()
    {
        // EF BB BF is the UTF-8 byte order mark, which some editors put at the start of a file; it
        // must not count as damage.
        File.WriteAllBytes(PrefsPath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"Live\": 2}")]);
        using var log = Debug.Capture();
        Assert.Equal(2, Open().GetInt("Live"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Saving_without_a_change_writes_nothing()
    {
        var store = Open();
        // A new store has nothing to write, so saving it does not even create the file.
        store.Save();
        Assert.False(File.Exists(PrefsPath));

        store.SetInt("Coin", 5);
        store.SetString("LastScene", "Level 2");
        store.Save();
        // Changed behind the store's back: only a save that has something to write may touch it.
        File.WriteAllText(PrefsPath, "{\"Coin\": 7}");
        // Setting a key to the value it already holds, or deleting an absent one, must not mark
        // the store as changed. If it did, the save would replace the 7 written above, and would
        // leave a backup too.
        store.SetInt("Coin", 5);
        store.SetString("LastScene", "Level 2");
        store.DeleteKey("absent");
        store.Save();
        store.Save();
        Assert.Equal("{\"Coin\": 7}", File.ReadAllText(PrefsPath));
        Assert.False(File.Exists(PrefsPath + ".bak"));
    }

    [Fact]
    public void A_failed_save_logs_one_error_keeps_the_values_and_retries_next_time()
    {
        // The folder does not exist yet, so the store has to create it when it saves, and that is
        // the step the file put in its place blocks.
        string folder = Path.Combine(mDir, "data");
        string path = Path.Combine(folder, "prefs.json");
        var store = new PrefsStore(path);
        store.SetInt("Coin", 5);
        store.SetString("CurrentScene", "Level 3");
        // Root ignores permission bits, so a file standing where the folder belongs makes it
        // unwritable for every user.
        File.WriteAllText(folder, "");

        using var log = Debug.Capture();
        store.Save();
        store.SetInt("Coin", 6);
        store.Save();
        // Every try fails, but the log says so once.
        string error = Assert.Single(log.Errors);
        Assert.Single(log.Lines);
        Assert.Contains(path, error);
        Assert.NotNull(store.saveError);
        // A failed save must not drop what is in memory, including the change made between the two
        // tries.
        Assert.Equal(6, store.GetInt("Coin"));
        Assert.Equal("Level 3", store.GetString("CurrentScene"));

        File.Delete(folder);
        log.Clear();
        // No value has changed since the last try: the failed save must have left the store marked
        // as unsaved, or this call would write nothing. Success is logged once and clears
        // saveError.
        store.Save();
        Assert.Equal([$"The preferences are saved to {path} again."], log.Texts(LogLevel.Info));
        Assert.Single(log.Lines);
        Assert.Null(store.saveError);
        var reloaded = new PrefsStore(path);
        Assert.Equal(6, reloaded.GetInt("Coin"));
        Assert.Equal("Level 3", reloaded.GetString("CurrentScene"));
    }
}
