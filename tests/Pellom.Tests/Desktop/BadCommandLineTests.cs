/*
 * Runs the built game with faulty arguments and checks the exit code, the message and the
 * untouched save. The constructor lays out a fresh folder for each case: a data folder with a
 * save, a plain file, a folder named like a level, and a level whose track is a pipe. Cases names
 * these through placeholders, which the test fills in before it starts the process.
 */
namespace Pellom.Tests.Desktop;

/// <summary>Command lines a careless user types: each is refused at start with one clear line, and the save is untouched.</summary>
public sealed class BadCommandLineTests : IDisposable
{
    /// <summary>
    /// Compared as exact text after the run, so even rewriting the same values in another layout
    /// would count as touching the save.
    /// </summary>
    const string Save = """{"Coin": 4321, "CurrentScene": "Level 3"}""";

    readonly string mFolder = Directory.CreateTempSubdirectory("pellom-cli-").FullName;

    string Data => Path.Combine(mFolder, "data");

    public BadCommandLineTests()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, "prefs.json"), Save);
        File.WriteAllText(Path.Combine(mFolder, "a-file"), "");
        Directory.CreateDirectory(Path.Combine(mFolder, "level-1.json"));
        Directory.CreateDirectory(Path.Combine(mFolder, "pipes"));
        // The level itself is a good copy, so that the refusal concerns the track beside it.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content", "levels", "level-1.json"), Path.Combine(mFolder, "pipes", "level-1.json"));
        // Opening a pipe that nobody writes to normally blocks, so a game that simply read it
        // would hang until GameProcess gives up after a minute.
        TestFiles.MakeFifo(Path.Combine(mFolder, "pipes", "level-1.track.json"));
    }

    // {dir} is the test's folder, {data} its data folder holding a save.
    public static TheoryData<string[], int, string> Cases => new()
    {
        { ["--data-dir", ""], 2, "--data-dir needs a value, not an empty text." },
        { ["--data-dir", "{dir}/a-file", "--headless", "--frames", "1"], 2, "The data folder {dir}/a-file is a file, not a folder." },
        { ["--data-dir", "{data}", "--record", "{dir}/no/such/folder/track.json"], 2, "--record {dir}/no/such/folder/track.json: the track cannot be written there" },
        { ["--data-dir", "{data}", "--record", "{dir}"], 2, "--record {dir}: that is a folder; name the track file to write." },
        { ["--data-dir", "{data}", "--replay", "{dir}/level-1.json"], 2, "level-1.json: cannot be read: it is a folder, not a file." },
        { ["--data-dir", "{data}", "--replay", "{dir}/pipes/level-1.json"], 2, "level-1.track.json: cannot be read: it is empty, or a pipe or device rather than a file." },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void IsRefusedWithOneClearLineAndTheSaveKept(string[] args, int exitCode, string message)
    {
        // The cases are static and cannot know the folder of the running instance. The expected
        // message goes through the same step, since it may quote a path.
        string Fill(string s) => s.Replace("{data}", Data).Replace("{dir}", mFolder);

        var (code, log) = GameProcess.Run([.. args.Select(Fill)]);

        Assert.True(code == exitCode, $"exit code {code}:\n{log}");
        // The log joins both output streams and may hold other lines, so the message is looked for
        // anywhere in it.
        Assert.Contains(Fill(message), log);
        Assert.DoesNotContain("   at ", log); // no stack trace
        Assert.Equal(Save, File.ReadAllText(Path.Combine(Data, "prefs.json")));
    }

    public void Dispose() => Directory.Delete(mFolder, recursive: true);
}
