using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Pellom.Scenes;

/// <summary>
/// One object of a level file: its type, id, position (world units, y up from the level's
/// bottom-left corner) and scene-editor values. Reading a value checks its type and names the
/// file, the object and the field when it is wrong. It remembers which fields its builder asked
/// for, so a field that no builder reads (a misspelt one) is found after the build.
/// </summary>
public sealed class LevelObjectData
{
    readonly string mFile;
    readonly Dictionary<string, JsonElement> mValues;
    readonly HashSet<string> mAsked = new();

    internal LevelObjectData(string file, string type, string id, Vector2 position, Dictionary<string, JsonElement> values)
    {
        mFile = file;
        this.type = type;
        this.id = id;
        this.position = position;
        mValues = values;
    }

    public string type { get; }
    public string id { get; }
    public Vector2 position { get; }

    public IEnumerable<string> valueNames => mValues.Keys;

    /// <summary>Whether the field is written; asking counts as reading it.</summary>
    public bool Has(string field)
    {
        mAsked.Add(field);
        return mValues.ContainsKey(field);
    }

    /// <summary>An error for the first written field that no builder asked for, naming the fields that were; null when every field was read.</summary>
    public LevelFormatException? UnreadField()
    {
        foreach (string field in mValues.Keys)
            if (!mAsked.Contains(field))
                return Error(field, $"unknown field; a {type} reads: {string.Join(", ", mAsked.Order(StringComparer.OrdinalIgnoreCase))}");
        return null;
    }

    public LevelFormatException Error(string field, string problem) =>
        new($"{mFile}: object \"{id}\" ({type}): field \"{field}\": {problem}");

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>; <paramref name="fallback"/> when the field is absent.</summary>
    public float Float(string field, float fallback, float min, float max)
    {
        if (!Has(field)) return fallback;
        var v = Get(field);
        if (TryNumber(v, out float f) && f >= min && f <= max) return f;
        throw Error(field, $"expected a number from {Invariant(min)} to {Invariant(max)}, found {Describe(v)}");
    }

    /// <summary>A whole number the caller checks itself (it names what the values mean).</summary>
    public int Int(string field)
    {
        var v = Get(field);
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)) return i;
        throw Error(field, $"expected a whole number, found {Describe(v)}");
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>; <paramref name="fallback"/> when the field is absent.</summary>
    public int Int(string field, int fallback, int min, int max)
    {
        if (!Has(field)) return fallback;
        var v = Get(field);
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) && i >= min && i <= max) return i;
        throw Error(field, $"expected a whole number from {min} to {max}, found {Describe(v)}");
    }

    public bool Bool(string field, bool fallback)
    {
        if (!Has(field)) return fallback;
        var v = Get(field);
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(field, $"expected true or false, found {Describe(v)}"),
        };
    }

    public string String(string field, string fallback) => Has(field) ? String(field) : fallback;

    public string String(string field)
    {
        var v = Get(field);
        if (v.ValueKind == JsonValueKind.String) return v.GetString()!;
        throw Error(field, $"expected a text, found {Describe(v)}");
    }

    /// <summary>A point written as [x, y], each inside the box from <paramref name="min"/> to <paramref name="max"/>; <paramref name="fallback"/> when absent.</summary>
    public Vector2 Point(string field, Vector2 fallback, Vector2 min, Vector2 max) =>
        Has(field) ? Point(Get(field), field, "", min, max) : fallback;

    /// <summary>A list of <paramref name="minCount"/> to <paramref name="maxCount"/> points [[x, y], …], each inside the box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public Vector2[] Points(string field, int minCount, int maxCount, Vector2 min, Vector2 max)
    {
        var v = Get(field);
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() < minCount || v.GetArrayLength() > maxCount)
            throw Error(field, $"expected a list of {minCount} to {maxCount} points [x, y], found {Describe(v)}");
        var result = new Vector2[v.GetArrayLength()];
        int i = 0;
        foreach (var p in v.EnumerateArray())
        {
            result[i] = Point(p, field, $"point {i + 1}: ", min, max);
            i++;
        }
        return result;
    }

    /// <summary>The id of another object this one refers to.</summary>
    public string Ref(string field) => String(field);

    public string[] Refs(string field) => Texts(field, "object ids");

    /// <summary>A list of texts; <paramref name="what"/> names them in the error.</summary>
    public string[] Texts(string field, string what = "texts")
    {
        var v = Get(field);
        if (v.ValueKind != JsonValueKind.Array) throw Error(field, $"expected a list of {what}, found {Describe(v)}");
        var result = new List<string>();
        foreach (var e in v.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.String) throw Error(field, $"expected {what}, found {Describe(e)}");
            result.Add(e.GetString()!);
        }
        return result.ToArray();
    }

    Vector2 Point(JsonElement v, string field, string which, Vector2 min, Vector2 max)
    {
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 2 && TryNumber(v[0], out float x) && TryNumber(v[1], out float y)
            && x >= min.X && x <= max.X && y >= min.Y && y <= max.Y)
            return new Vector2(x, y);
        throw Error(field, $"{which}expected a point [x, y] with x from {Invariant(min.X)} to {Invariant(max.X)} and y from {Invariant(min.Y)} to {Invariant(max.Y)}, found {Describe(v)}");
    }

    /// <summary>A JSON number that is a finite float (1e39 is not: it would read as infinity).</summary>
    internal static bool TryNumber(JsonElement v, out float f)
    {
        f = 0;
        return v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out f) && float.IsFinite(f);
    }

    JsonElement Get(string field) =>
        Has(field) ? mValues[field] : throw Error(field, "missing");

    internal static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{v.GetString()}\"",
        JsonValueKind.Number => "the number " + v.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        JsonValueKind.Array => AsWritten(v),
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };

    internal static string Invariant(float f) => f.ToString(CultureInfo.InvariantCulture);

    // A point or a short list reads best as written, on one line; a long one is cut.
    static string AsWritten(JsonElement v)
    {
        string json = string.Join(' ', v.GetRawText().Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
        return json.Length <= 40 ? json : json[..37] + "...";
    }
}
