using Pellom.Engine;
using Utilities.Common;

namespace Pellom.State;

/// <summary>The lists shipped in content/data, read with a log line that names the file and what is wrong in it.</summary>
public static class ContentData
{
    public static string PathOf(string file) => Path.Combine(Application.contentPath, "data", file);

    /// <summary>The file's text, or an empty list when it cannot be read.</summary>
    public static string ReadText(string file)
    {
        string path = PathOf(file);
        try
        {
            return BoundedFile.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"{path} cannot be read: {e.Message}.");
            return "[]";
        }
    }

    /// <summary>The list in <paramref name="text"/>; when it does not read, nothing, with <paramref name="source"/> and the fault logged.</summary>
    public static List<T> ReadList<T>(string text, string source)
    {
        var list = JsonHelper.GetJsonList<T>(text, out string problem);
        if (list != null) return list;
        Debug.LogError($"{source}: {problem}; it is left empty.");
        return [];
    }
}
