using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Pellom.Scenes;

/// <summary>
/// One object of a level file: its type, id, position (world units, y up from the level's
/// bottom-left corner) and scene-editor values. Reading a value checks its type and names the
/// file, the object and the field when it is wrong.
/// </summary>
public sealed class LevelObjectData
{
    readonly string mFile;
    readonly Dictionary<string, JsonElement> mValues;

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

    public bool Has(string field) => mValues.ContainsKey(field);

    public LevelFormatException Error(string field, string problem) =>
        new($"{mFile}: object \"{id}\" ({type}): field \"{field}\": {problem}");

    public float Float(string field, float fallback) => Has(field) ? Float(field) : fallback;

    public float Float(string field)
    {
        var v = Get(field);
        if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f)) return f;
        throw Error(field, $"expected a number, found {Describe(v)}");
    }

    public int Int(string field, int fallback) => Has(field) ? Int(field) : fallback;

    public int Int(string field)
    {
        var v = Get(field);
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)) return i;
        throw Error(field, $"expected a whole number, found {Describe(v)}");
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

    /// <summary>A point written as [x, y].</summary>
    public Vector2 Point(string field, Vector2 fallback) => Has(field) ? Point(Get(field), field) : fallback;

    /// <summary>A list of points written as [[x, y], …].</summary>
    public Vector2[] Points(string field)
    {
        var v = Get(field);
        if (v.ValueKind != JsonValueKind.Array) throw Error(field, $"expected a list of [x, y] points, found {Describe(v)}");
        var result = new Vector2[v.GetArrayLength()];
        int i = 0;
        foreach (var p in v.EnumerateArray()) result[i++] = Point(p, field);
        return result;
    }

    /// <summary>The id of another object this one refers to.</summary>
    public string Ref(string field) => String(field);

    public string[] Refs(string field)
    {
        var v = Get(field);
        if (v.ValueKind != JsonValueKind.Array) throw Error(field, $"expected a list of object ids, found {Describe(v)}");
        var result = new List<string>();
        foreach (var e in v.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.String) throw Error(field, $"expected object ids, found {Describe(e)}");
            result.Add(e.GetString()!);
        }
        return result.ToArray();
    }

    Vector2 Point(JsonElement v, string field)
    {
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 2)
        {
            var x = v[0];
            var y = v[1];
            if (x.ValueKind == JsonValueKind.Number && y.ValueKind == JsonValueKind.Number)
                return new Vector2(x.GetSingle(), y.GetSingle());
        }
        throw Error(field, $"expected a point [x, y], found {Describe(v)}");
    }

    JsonElement Get(string field) =>
        mValues.TryGetValue(field, out var v) ? v : throw Error(field, "missing");

    internal static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{v.GetString()}\"",
        JsonValueKind.Number => "the number " + v.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };

    internal static string Invariant(float f) => f.ToString(CultureInfo.InvariantCulture);
}
