using System.Text.Json;
using Pellom.Engine;

namespace Utilities.Common;

/// <summary>Reads a bare JSON array of objects into a list.</summary>
public static class JsonHelper
{
    static readonly JsonSerializerOptions sOptions = new() { IncludeFields = true };

    /// <summary>The array's elements, or null (with the element type's name logged as an error) when the text does not read.</summary>
    public static List<T>? GetJsonList<T>(string json)
    {
        try
        {
            var wrapper = JsonSerializer.Deserialize<ListWrapper<T>>("{\"list\":" + json + "}", sOptions);
            return wrapper?.list ?? throw new JsonException("no list");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            Debug.LogError(typeof(T).Name);
            return null;
        }
    }
}
