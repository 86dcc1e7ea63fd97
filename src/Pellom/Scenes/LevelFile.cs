using System.Numerics;
using System.Text.Json;
using Pellom.Engine;

namespace Pellom.Scenes;

/// <summary>
/// A level as written in content/levels/level-N.json: its size in tiles, its terrain as rows of
/// characters (top row first) and its objects. Parsing is strict: every problem is reported with
/// the file, the object and the field.
/// </summary>
public sealed class LevelFile
{
    /// <summary>Terrain characters: solid ground, one-way plank, slopes rising right and left, empty.</summary>
    public const char Solid = '#', OneWay = '-', SlopeUpRight = '/', SlopeUpLeft = '\\', Empty = '.';

    /// <summary>The largest level, in tiles either way.</summary>
    public const int MaxSize = 512;

    /// <summary>What a level may hold at most: each object is one piece, a row of spikes one per spike.</summary>
    public const int MaxPieces = 512;

    public string file { get; private init; } = "";
    public int width { get; private init; }
    public int height { get; private init; }
    public string[] terrain { get; private init; } = [];
    public List<LevelObjectData> objects { get; } = new();

    /// <summary>Width and height in tiles (world units).</summary>
    public Vector2 size => new(width, height);

    /// <summary>The terrain character at a tile; column 0 is the left, row 0 the bottom.</summary>
    public char TileAt(int column, int row) => terrain[height - 1 - row][column];

    public LevelObjectData Find(string id) =>
        objects.Find(o => o.id == id) ?? throw new LevelFormatException($"{file}: no object has the id \"{id}\".");

    public IEnumerable<LevelObjectData> OfType(string type) => objects.Where(o => o.type == type);

    public static LevelFile Load(string path) => Parse(ReadFile(path), Path.GetFileName(path));

    /// <summary>The text of a level or track file; one that cannot be read (missing, a folder, a pipe, too large) is an error naming it.</summary>
    internal static string ReadFile(string path)
    {
        try
        {
            return BoundedFile.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFormatException($"{Path.GetFileName(path)}: cannot be read: {e.Message.TrimEnd('.')}.");
        }
    }

    public static LevelFile Parse(string json, string fileName)
    {
        using (var doc = ParseDocument(json, fileName))
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new LevelFormatException($"{fileName}: the file must hold one JSON object.");
            int width = Size(root, "width", fileName);
            int height = Size(root, "height", fileName);
            var terrain = Terrain(root, width, height, fileName);
            var level = new LevelFile { file = fileName, width = width, height = height, terrain = terrain };
            if (root.TryGetProperty("objects", out var objects))
            {
                if (objects.ValueKind != JsonValueKind.Array) throw new LevelFormatException($"{fileName}: \"objects\" must be a list.");
                if (objects.GetArrayLength() > MaxPieces)
                    throw new LevelFormatException($"{fileName}: \"objects\" holds {objects.GetArrayLength()} objects; a level holds at most {MaxPieces}.");
                int index = 0;
                foreach (var o in objects.EnumerateArray()) level.objects.Add(Object(o, index++, level));
            }
            var seen = new HashSet<string>();
            foreach (var o in level.objects)
                if (!seen.Add(o.id)) throw new LevelFormatException($"{fileName}: object \"{o.id}\" ({o.type}): field \"id\": used by two objects.");
            return level;
        }
    }

    /// <summary>The JSON of a level or track file (comments and trailing commas allowed); bad JSON names the file and line.</summary>
    internal static JsonDocument ParseDocument(string json, string fileName)
    {
        try
        {
            return JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            // The parser's message ends with its own zero-based position, which the line number replaces.
            string reason = e.Message;
            int position = reason.IndexOf(" LineNumber:", StringComparison.Ordinal);
            if (position >= 0) reason = reason[..position];
            throw new LevelFormatException($"{fileName}: not valid JSON (line {e.LineNumber + 1}): {reason}");
        }
    }

    static int Size(JsonElement root, string name, string file)
    {
        if (root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && n is > 0 and <= MaxSize)
            return n;
        throw new LevelFormatException($"{file}: \"{name}\" must be a whole number of tiles from 1 to {MaxSize}.");
    }

    static string[] Terrain(JsonElement root, int width, int height, string file)
    {
        if (!root.TryGetProperty("terrain", out var rows) || rows.ValueKind != JsonValueKind.Array)
            throw new LevelFormatException($"{file}: \"terrain\" must be a list of {height} rows.");
        var result = new List<string>();
        foreach (var row in rows.EnumerateArray())
        {
            int line = result.Count + 1;
            if (row.ValueKind != JsonValueKind.String) throw new LevelFormatException($"{file}: terrain row {line} must be a text.");
            string text = row.GetString()!;
            if (text.Length != width)
                throw new LevelFormatException($"{file}: terrain row {line} has {text.Length} characters; the level is {width} wide.");
            for (int c = 0; c < text.Length; c++)
                if (text[c] is not (Solid or OneWay or SlopeUpRight or SlopeUpLeft or Empty))
                    throw new LevelFormatException($"{file}: terrain row {line}, column {c + 1}: unknown tile '{text[c]}' (use # - / \\ .).");
            result.Add(text);
        }
        if (result.Count != height) throw new LevelFormatException($"{file}: \"terrain\" has {result.Count} rows; the level is {height} high.");
        return result.ToArray();
    }

    static LevelObjectData Object(JsonElement o, int index, LevelFile level)
    {
        string file = level.file;
        string where = $"{file}: object {index + 1}";
        if (o.ValueKind != JsonValueKind.Object) throw new LevelFormatException($"{where}: must be a JSON object.");
        string type = Text(o, "type", where);
        string id = o.TryGetProperty("id", out _) ? Text(o, "id", where) : $"{type}#{index + 1}";
        where = $"{file}: object \"{id}\" ({type})";
        float x = Coordinate(o, "x", level.width, "width", where);
        float y = Coordinate(o, "y", level.height, "height", where);
        var values = new Dictionary<string, JsonElement>();
        foreach (var p in o.EnumerateObject())
            if (p.Name is not ("type" or "id" or "x" or "y")) values[p.Name] = p.Value.Clone();
        return new LevelObjectData(file, type, id, new Vector2(x, y), values);
    }

    /// <summary>A position inside the level: from 0 to its width (x) or height (y).</summary>
    static float Coordinate(JsonElement o, string field, int size, string sizeName, string where)
    {
        if (o.TryGetProperty(field, out var v) && LevelObjectData.TryNumber(v, out float f) && f >= 0 && f <= size) return f;
        string found = o.TryGetProperty(field, out v) ? LevelObjectData.Describe(v) : "nothing";
        throw new LevelFormatException($"{where}: field \"{field}\": expected a number from 0 to {size} (the level's {sizeName}), found {found}");
    }

    static string Text(JsonElement o, string field, string where)
    {
        if (o.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.String && v.GetString()!.Length > 0) return v.GetString()!;
        throw new LevelFormatException($"{where}: field \"{field}\": expected a non-empty text.");
    }
}
