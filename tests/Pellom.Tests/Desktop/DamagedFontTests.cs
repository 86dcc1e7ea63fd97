/*
 * Damages a copy of the shipped font in several ways and checks that RaylibRenderBackend.Create
 * returns null with an error naming the file and the reason. Each case holds an action that writes
 * the damaged file to a path inside the test's folder, and the test then calls Create in its own
 * process.
 */
using Pellom.Desktop;

namespace Pellom.Tests.Desktop;

/// <summary>A damaged font is refused with a clear line before raylib reads it (raylib would crash or fall back silently).</summary>
public sealed class DamagedFontTests : IDisposable
{
    /// <summary>
    /// Read once and shared by the cases; taking a range of an array makes a new one, so cutting it
    /// short leaves these bytes as they are.
    /// </summary>
    static readonly byte[] Shipped = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "fonts", "PellomSans.otf"));

    readonly string mFolder = Directory.CreateTempSubdirectory("pellom-font-").FullName;

    public static TheoryData<string, Action<string>, string> Cases => new()
    {
        { "empty", path => File.WriteAllBytes(path, []), "it is empty, or a pipe or device rather than a file" },
        { "garbage", path => File.WriteAllText(path, "<html>404 Not Found</html>"), "Not a TrueType or OpenType font" },
        { "cut short", path => File.WriteAllBytes(path, Shipped[..(Shipped.Length - 20)]), "Font is truncated: table 'vhea' runs to byte " },
        { "cut in half", path => File.WriteAllBytes(path, Shipped[..(Shipped.Length / 2)]), "Font is truncated: table " },
        { "a pipe", TestFiles.MakeFifo, "it is empty, or a pipe or device rather than a file" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void IsRefusedWithItsReason(string name, Action<string> damage, string reason)
    {
        // The name only labels the case in the test report.
        _ = name;
        string path = Path.Combine(mFolder, "PellomSans.otf");
        damage(path);

        Assert.Null(RaylibRenderBackend.Create(path, out string error));

        // The bracket is left open because some reasons are just the beginning of the message,
        // such as the table name and byte numbers of a truncated font.
        Assert.StartsWith($"The font {path} is damaged ({reason}", error);
        Assert.EndsWith("the game cannot show its texts without it.", error);
    }

    public void Dispose() => Directory.Delete(mFolder, recursive: true);
}
