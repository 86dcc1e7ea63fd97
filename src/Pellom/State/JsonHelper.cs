using System.Text.Json;
using Pellom.Engine;

namespace Utilities.Common;

/// <summary>Reads a bare JSON array of objects into a list.</summary>
public static class JsonHelper
{
    static readonly JsonSerializerOptions sOptions = new() { IncludeFields = true };

    /// <summary>The array's elements, or null (with the element type's name logged as an error) when the text does not read.</summary>
    public static List<T>? GetJsonList<T>(string json) => GetJsonList<T>(json, out _);

    /// <summary>
    /// As <see cref="GetJsonList{T}(string)"/>; when there is no list, <paramref name="problem"/> says
    /// what is wrong and where (the entry, the field and the line), for the caller to report with its source.
    /// </summary>
    public static List<T>? GetJsonList<T>(string json, out string problem)
    {
        problem = "";
        try
        {
            // The text alone first: inside the wrapper a text cut short would be read on into the wrapper's brace.
            using (JsonDocument.Parse(json)) { }
            var list = JsonSerializer.Deserialize<ListWrapper<T>>("{\"list\":" + json + "}", sOptions)?.list;
            int empty = list == null ? -1 : list.FindIndex(item => item is null);
            if (list == null) problem = "the text holds null, not a list";
            else if (empty >= 0) problem = $"entry {empty + 1} is null, not an object";
            else return list;
        }
        catch (JsonException e)
        {
            problem = Describe(e);
        }
        catch (Exception e) when (e is NotSupportedException or ArgumentException)
        {
            problem = e.Message;
        }
        Debug.LogError(typeof(T).Name);
        return null;
    }

    // "$.list[3].id" is entry 4, field "id"; the wrapper adds no line, so line numbers are the text's own.
    // A text that is not JSON at all has no path, only its place.
    static string Describe(JsonException e)
    {
        string path = e.Path ?? "";
        string where = e.Path == null ? $"byte {e.BytePositionInLine + 1}" : "the text";
        int open = path.IndexOf('[');
        int close = path.IndexOf(']');
        if (open >= 0 && close > open && int.TryParse(path.AsSpan(open + 1, close - open - 1), out int index))
        {
            where = $"entry {index + 1}";
            if (close + 2 < path.Length) where += $", field \"{path[(close + 2)..]}\"";
        }
        string reason = e.Message;
        int cut = reason.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut >= 0) reason = reason[..cut];
        return $"{where} (line {e.LineNumber + 1}): {Plain(reason)}";
    }

    static string Plain(string reason)
    {
        const string Converted = "The JSON value could not be converted to ";
        if (reason.StartsWith("Expected depth to be zero", StringComparison.Ordinal)) return "the text ends before the list is closed (cut off?)";
        if (!reason.StartsWith(Converted, StringComparison.Ordinal)) return reason.TrimEnd('.');
        string type = reason[Converted.Length..].TrimEnd('.');
        return "expected " + type switch
        {
            "System.Int32" => "a whole number",
            "System.String" => "a text",
            "System.Boolean" => "true or false",
            _ when type.StartsWith("System.Collections.Generic.List", StringComparison.Ordinal) => "a list",
            _ => "an object",
        };
    }
}
