using System.Buffers.Binary;
using System.Text;

namespace Pellom.Engine;

/// <summary>
/// Which characters a font file can draw, read from its Unicode cmap subtables (formats 4 and 12).
/// A renderer silently draws a placeholder for anything else, so the game checks its texts here.
/// </summary>
public sealed class FontCoverage
{
    const ushort PlatformUnicode = 0;
    const ushort PlatformWindows = 3;
    const ushort WindowsBmp = 1;
    const ushort WindowsFull = 10;
    const uint CmapTag = 0x636D6170; // "cmap"

    readonly HashSet<int> mCodepoints = [];

    /// <summary>Reads a .ttf or .otf file held in memory; throws <see cref="InvalidDataException"/> on anything else.</summary>
    public FontCoverage(byte[] font)
    {
        long cmap = FindCmap(font);
        int count = U16(font, cmap + 2);
        for (int i = 0; i < count; i++)
        {
            long record = cmap + 4 + i * 8L;
            ushort platform = U16(font, record);
            ushort encoding = U16(font, record + 2);
            bool unicode = platform == PlatformUnicode
                || (platform == PlatformWindows && encoding is WindowsBmp or WindowsFull);
            if (!unicode) continue;

            long subtable = cmap + U32(font, record + 4);
            switch (U16(font, subtable))
            {
                case 4: ReadFormat4(font, subtable); break;
                case 12: ReadFormat12(font, subtable); break;
            }
        }
    }

    public static FontCoverage Load(string path) => new(BoundedFile.ReadAllBytes(path));

    public bool Covers(int codepoint) => mCodepoints.Contains(codepoint);

    /// <summary>
    /// The characters of <paramref name="text"/> the font cannot draw, each once, in order of first use.
    /// Control characters (line breaks, tabs) are layout, not glyphs, and are skipped.
    /// </summary>
    public IEnumerable<int> Missing(string text) => MissingIn([text]);

    /// <summary>The characters of all <paramref name="texts"/> the font cannot draw, each once.</summary>
    public IEnumerable<int> MissingIn(IEnumerable<string> texts)
    {
        var seen = new HashSet<int>();
        foreach (string text in texts)
            foreach (Rune rune in text.EnumerateRunes())
                if (!Rune.IsControl(rune) && !Covers(rune.Value) && seen.Add(rune.Value))
                    yield return rune.Value;
    }

    static long FindCmap(byte[] font)
    {
        uint version = U32(font, 0);
        if (version == 0x74746366) // "ttcf"
            throw new InvalidDataException("Font collections (.ttc) are not supported; extract one face into a .otf first.");
        if (version != 0x00010000 && version != 0x4F54544F) // TrueType outlines, "OTTO"
            throw new InvalidDataException("Not a TrueType or OpenType font.");

        // Every table must lie inside the file: a font cut short crashes the renderer that reads it.
        int tables = U16(font, 4);
        long cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            long record = 12 + i * 16L;
            uint tag = U32(font, record);
            long end = (long)U32(font, record + 8) + U32(font, record + 12);
            if (end > font.Length)
                throw new InvalidDataException($"Font is truncated: table '{Encoding.ASCII.GetString(Bytes(font, record, 4))}' runs to byte {end}, the file has {font.Length}.");
            if (tag == CmapTag) cmap = U32(font, record + 8);
        }
        return cmap >= 0 ? cmap : throw new InvalidDataException("Font has no 'cmap' table.");
    }

    // Segments of consecutive codes; a glyph comes from idDelta alone or from the glyph array.
    void ReadFormat4(byte[] font, long table)
    {
        int segments = U16(font, table + 6) / 2;
        long ends = table + 14;
        long starts = ends + segments * 2 + 2;
        long deltas = starts + segments * 2;
        long rangeOffsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            long at = s * 2;
            int start = U16(font, starts + at);
            int end = U16(font, ends + at);
            ushort delta = U16(font, deltas + at);
            ushort rangeOffset = U16(font, rangeOffsets + at);
            for (int code = start; code <= end && code != 0xFFFF; code++)
            {
                int glyph = code;
                if (rangeOffset != 0)
                {
                    glyph = U16(font, rangeOffsets + at + rangeOffset + (code - start) * 2);
                    if (glyph == 0) continue;
                }
                if ((ushort)(glyph + delta) != 0) mCodepoints.Add(code);
            }
        }
    }

    // Groups of consecutive codes mapped to consecutive glyphs.
    void ReadFormat12(byte[] font, long table)
    {
        uint groups = U32(font, table + 12);
        for (uint g = 0; g < groups; g++)
        {
            long group = table + 16 + g * 12L;
            uint start = U32(font, group);
            uint end = U32(font, group + 4);
            uint glyph = U32(font, group + 8);
            if (end < start || end > 0x10FFFF)
                throw new InvalidDataException($"cmap format 12 group {start:X}-{end:X} is not a range of characters.");
            for (uint code = start; code <= end; code++, glyph++)
                if (glyph != 0) mCodepoints.Add((int)code);
        }
    }

    static ushort U16(byte[] font, long offset) => BinaryPrimitives.ReadUInt16BigEndian(Bytes(font, offset, 2));

    static uint U32(byte[] font, long offset) => BinaryPrimitives.ReadUInt32BigEndian(Bytes(font, offset, 4));

    static ReadOnlySpan<byte> Bytes(byte[] font, long offset, int length)
    {
        if (offset < 0 || offset > font.Length - length)
            throw new InvalidDataException($"Font is truncated: needs {length} bytes at offset {offset}, has {font.Length}.");
        return font.AsSpan((int)offset, length);
    }
}
