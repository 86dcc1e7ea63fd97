/*
 * Checks the font coverage reader against the shipped PellomSans.otf and against small fonts built
 * byte by byte here. The shipped font must cover printable ASCII, the extra character list and the
 * texts gathered from the repository's sources and JSON content, so the tests need the checkout as
 * well as the build output. Fixture assembles a font with only a cmap table out of Format4 and
 * Format12, which write through U16 and U32. The broken files start from the same bytes, so
 * changing the layout moves the positions they overwrite or cut.
 */
using System.Buffers.Binary;
using System.Text.Json;
using System.Text.RegularExpressions;
using Pellom.Engine;

namespace Pellom.Tests.Rendering;

public class FontCoverageTests
{
    static readonly string FontsFolder = Path.Combine(AppContext.BaseDirectory, "content", "fonts");

    static FontCoverage ShippedFont() => FontCoverage.Load(Path.Combine(FontsFolder, "PellomSans.otf"));

    [Fact]
    public void ShippedFontCoversAsciiAndTheExtraCharacters()
    {
        var font = ShippedFont();
        // Printable ASCII ends at 0x7E: 0x7F - 0x20 gives 95 characters and leaves out DEL.
        string ascii = string.Concat(Enumerable.Range(0x20, 0x7F - 0x20).Select(c => (char)c));
        string extra = File.ReadAllText(Path.Combine(FontsFolder, "extra-chars.txt")).Trim();

        // An empty list would let the coverage check pass without testing any extra character.
        Assert.NotEmpty(extra);
        Assert.Empty(Describe(font.MissingIn([ascii, extra])));
    }

    /// <summary>
    /// Gaps are expected in order of first appearance, each once: the emoji stands twice in the
    /// text but is reported once, ahead of 龍.
    /// </summary>
    [Fact]
    public void ShippedFontIsASubsetThatReportsWhatItLacks()
    {
        var font = ShippedFont();

        // Line breaks are layout; the emoji (a surrogate pair) and 龍 are not in the subset.
        Assert.Equal(new[] { 0x1F600, 0x9F8D }, font.Missing("A蓝\n😀x😀龍\t"));
        Assert.InRange(new FileInfo(Path.Combine(FontsFolder, "PellomSans.otf")).Length, 1, 100_000);
    }

    [Fact]
    public void EveryTextInTheCodeAndDataIsCovered()
    {
        var font = ShippedFont();
        var texts = SourceLiterals().Concat(ContentStrings()).ToList();

        var missing = font.MissingIn(texts).ToHashSet();
        // The failure message is an ordinary argument, so it is built, and this query run, on a
        // passing test as well.
        var offending = texts.Where(t => font.Missing(t).Any(missing.Contains));
        Assert.True(missing.Count == 0,
            $"Not in PellomSans.otf: {Describe(missing)}; run tools/make-font.sh. Texts: {string.Join(" | ", offending)}");
    }

    /// <summary>
    /// 'A' to 'C' reach glyphs 1 to 3 by a delta of -0x40. Glyph 0 counts as not covered, which is
    /// also why 0xFFFF is false: its delta of 1 wraps it to 0.
    /// </summary>
    [Theory]
    [InlineData('A', true)]
    [InlineData('C', true)]
    [InlineData('D', false)]
    [InlineData(0x4E00, true)]
    [InlineData(0x4E01, false)] // the glyph array maps it to glyph 0
    [InlineData(0x4E02, true)]
    [InlineData(0x1F600, true)]
    [InlineData(0x1F601, true)]
    [InlineData(0x20000, false)] // format 12 group onto glyph 0
    [InlineData('Z', false)] // only in the symbol subtable, which is not Unicode
    [InlineData(0xFFFF, false)]
    public void ReadsFormat4And12FromTheUnicodeSubtablesOnly(int codepoint, bool covered)
    {
        Assert.Equal(covered, new FontCoverage(Fixture()).Covers(codepoint));
    }

    public static TheoryData<string, byte[]> BrokenFiles()
    {
        byte[] fixture = Fixture();
        byte[] noCmap = (byte[])fixture.Clone();
        // Byte 12 opens the tag of the only table record, right after the 12-byte font header, so
        // "cmap" becomes "xmap" and is not found.
        noCmap[12] = (byte)'x';
        // The truncated case loses 10 bytes of the last 12-byte group, while the headers still
        // promise the full length.
        return new()
        {
            { "collection", [.. "ttcf"u8, 0, 1, 0, 0, 0, 0, 0, 0] },
            { "not a font", [.. "GIF89a not a font"u8] },
            { "empty", [] },
            { "truncated", fixture[..(fixture.Length - 10)] },
            { "no cmap", noCmap },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void RejectsWhatIsNotAFontItCanRead(string _, byte[] file)
    {
        Assert.Throws<InvalidDataException>(() => new FontCoverage(file));
    }

    /// <summary>
    /// 0x1F600 becomes "😀 U+1F600"; no code points give an empty string, which the ASCII test
    /// checks for.
    /// </summary>
    static string Describe(IEnumerable<int> codepoints) =>
        string.Join(" ", codepoints.Select(c => $"{char.ConvertFromUtf32(c)} U+{c:X4}"));

    /// <summary>
    /// Walks up from the test output folder and throws once it has passed the topmost folder.
    /// </summary>
    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Pellom.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("Pellom.sln not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Compares whole path segments, so build output under bin or obj is skipped but a folder named
    /// objects is not.
    /// </summary>
    static IEnumerable<string> SourceFiles(string folder, string pattern) =>
        Directory.EnumerateFiles(Path.Combine(RepositoryRoot(), folder), pattern, SearchOption.AllDirectories)
            .Where(f => !f.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"));

    // Quoted literals holding anything beyond ASCII: the texts the game shows.
    static IEnumerable<string> SourceLiterals() =>
        SourceFiles("src", "*.cs")
            .SelectMany(f => Regex.Matches(File.ReadAllText(f), @"""(?:[^""\\\r\n]|\\.)*"""))
            .Select(m => m.Value)
            .Where(s => s.Any(c => c > 0x7F));

    static IEnumerable<string> ContentStrings()
    {
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        foreach (string file in SourceFiles("content", "*.json"))
        {
            // Strings walks the document lazily, so it must stay open until its last text has been
            // yielded.
            using var json = JsonDocument.Parse(File.ReadAllText(file), options);
            foreach (string text in Strings(json.RootElement)) yield return text;
        }
    }

    /// <summary>
    /// Recurses through arrays and property values; property names, numbers, booleans and nulls add
    /// nothing.
    /// </summary>
    static IEnumerable<string> Strings(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => [element.GetString()!],
        JsonValueKind.Array => element.EnumerateArray().SelectMany(Strings),
        JsonValueKind.Object => element.EnumerateObject().SelectMany(p => Strings(p.Value)),
        _ => [],
    };

    // A font holding only a cmap: a Unicode BMP subtable (format 4, one segment by delta and one
    // through the glyph array), a full-range one (format 12) and a symbol one that must be ignored.
    static byte[] Fixture()
    {
        byte[] bmp = Format4(
            (0x41, 0x43, -0x40, null),
            (0x4E00, 0x4E02, 0, [5, 0, 6]),
            (0xFFFF, 0xFFFF, 1, null));
        byte[] full = Format12((0x1F600, 0x1F601, 7), (0x20000, 0x20000, 0));
        byte[] symbol = Format4((0x5A, 0x5A, 1, null), (0xFFFF, 0xFFFF, 1, null));

        var cmap = new List<byte>();
        U16(cmap, 0);
        U16(cmap, 3);
        // Offsets count from the start of cmap: 4 header bytes and three 8-byte records put the
        // first subtable at 28. The loop must list the tables in the order they are appended
        // below.
        int offset = 4 + 3 * 8;
        foreach (var (platform, encoding, table) in new[] { (3, 0, symbol), (3, 1, bmp), (3, 10, full) })
        {
            U16(cmap, platform);
            U16(cmap, encoding);
            U32(cmap, offset);
            offset += table.Length;
        }
        cmap.AddRange(symbol);
        cmap.AddRange(bmp);
        cmap.AddRange(full);

        var font = new List<byte>();
        U32(font, 0x4F54544F); // "OTTO"
        U16(font, 1);
        U16(font, 0);
        U16(font, 0);
        U16(font, 0);
        font.AddRange("cmap"u8.ToArray());
        U32(font, 0);
        U32(font, 12 + 16);
        U32(font, cmap.Count);
        font.AddRange(cmap);
        return [.. font];
    }

    static byte[] Format4(params (int Start, int End, int Delta, int[]? Glyphs)[] segments)
    {
        int count = segments.Length;
        var table = new List<byte>();
        U16(table, 4);
        U16(table, 0); // length, unused here
        U16(table, 0);
        U16(table, count * 2);
        U16(table, 0);
        U16(table, 0);
        U16(table, 0);
        foreach (var s in segments) U16(table, s.End);
        U16(table, 0);
        foreach (var s in segments) U16(table, s.Start);
        // The delta is added modulo 65536: -0x40 is stored as 0xFFC0, and 0x41 + 0xFFC0 wraps to
        // glyph 1.
        foreach (var s in segments) U16(table, (ushort)s.Delta);
        int glyphIndex = 0;
        for (int i = 0; i < count; i++)
        {
            int[]? glyphs = segments[i].Glyphs;
            // Counts bytes from this word to the segment's first glyph. Segment 1 of 3 gets (3 -
            // 1) * 2 + 0 = 4, past itself and the word after it. Zero leaves the mapping to the
            // delta.
            U16(table, glyphs == null ? 0 : (count - i) * 2 + glyphIndex * 2);
            glyphIndex += glyphs?.Length ?? 0;
        }
        foreach (var s in segments)
            foreach (int glyph in s.Glyphs ?? [])
                U16(table, glyph);
        return [.. table];
    }

    /// <summary>
    /// A group maps its code points onto glyphs counting up from the given one, so 0x1F601 gets
    /// glyph 8.
    /// </summary>
    static byte[] Format12(params (int Start, int End, int Glyph)[] groups)
    {
        var table = new List<byte>();
        U16(table, 12);
        U16(table, 0);
        U32(table, 16 + groups.Length * 12);
        U32(table, 0);
        U32(table, groups.Length);
        foreach (var g in groups)
        {
            U32(table, g.Start);
            U32(table, g.End);
            U32(table, g.Glyph);
        }
        return [.. table];
    }

    static void U16(List<byte> bytes, int value)
    {
        Span<byte> buffer = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16BigEndian(buffer, (ushort)value);
        bytes.AddRange(buffer);
    }

    static void U32(List<byte> bytes, int value)
    {
        Span<byte> buffer = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(buffer, (uint)value);
        bytes.AddRange(buffer);
    }
}
