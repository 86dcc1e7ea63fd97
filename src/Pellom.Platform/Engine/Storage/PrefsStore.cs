using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Pellom.Engine;

/// <summary>
/// The persistent key-value store: 32-bit integers and texts, one value per key, kept in memory and
/// written to one flat JSON object only when <see cref="Save"/> is called.
/// Saving is atomic (temporary file, flush to disk, rename) and keeps the previous file as ".bak";
/// a damaged file is set aside and the last good copy, else an empty store, takes its place.
/// </summary>
public sealed class PrefsStore
{
    // Chinese stays readable in the file; it is never embedded in HTML, so relaxed escaping is safe.
    static readonly JsonWriterOptions sWriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    static readonly byte[] sUtf8Bom = [0xEF, 0xBB, 0xBF];

    readonly string mPath;
    readonly string mTempPath;
    readonly string mBackupPath;

    // A value is an integer when its text is null.
    Dictionary<string, (int number, string? text)> mValues = new(StringComparer.Ordinal);
    bool mDirty;

    // Whether the file on disk is one we read or wrote whole; only such a file may become the backup.
    bool mFileIsGood;

    public PrefsStore(string filePath)
    {
        mPath = Path.GetFullPath(filePath);
        mTempPath = mPath + ".tmp";
        mBackupPath = mPath + ".bak";
        Load();
    }

    /// <summary>Saves on every orderly quit and whenever the application goes to the background.</summary>
    public void SaveOnQuitAndPause()
    {
        GameLoop.applicationQuit += Save;
        GameLoop.applicationPause += paused =>
        {
            if (paused) Save();
        };
    }

    public int GetInt(string key, int defaultValue = 0) =>
        mValues.TryGetValue(key, out var v) && v.text == null ? v.number : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        mValues.TryGetValue(key, out var v) ? v.text ?? defaultValue : defaultValue;

    public bool HasKey(string key) => mValues.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, (value, null));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, (0, value));
    }

    public void DeleteKey(string key) => mDirty |= mValues.Remove(key);

    public void DeleteAll()
    {
        mDirty |= mValues.Count > 0;
        mValues.Clear();
    }

    /// <summary>
    /// Writes the values to disk if anything changed since the last save. A failure is logged and the
    /// values stay in memory, still unsaved, so the next call tries again.
    /// </summary>
    public void Save()
    {
        if (!mDirty) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(mPath)!);
            WriteTemp();
            // Copy rather than rename, so that prefs.json is never missing, even for an instant.
            if (mFileIsGood && File.Exists(mPath)) File.Copy(mPath, mBackupPath, overwrite: true);
            File.Move(mTempPath, mPath, overwrite: true);
            mDirty = false;
            mFileIsGood = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(mTempPath);
            Debug.LogError($"Could not save the preferences to {mPath}: {e.Message.TrimEnd('.')}. The values are kept in memory and the next save tries again.");
        }
    }

    void Set(string key, (int number, string? text) value)
    {
        if (mValues.TryGetValue(key, out var old) && old == value) return;
        mValues[key] = value;
        mDirty = true;
    }

    void WriteTemp()
    {
        using var stream = new FileStream(mTempPath, FileMode.Create, FileAccess.Write, FileShare.None);
        using (var writer = new Utf8JsonWriter(stream, sWriterOptions))
        {
            writer.WriteStartObject();
            // Sorted, so that two saves of the same values give the same file.
            foreach (string key in mValues.Keys.Order(StringComparer.Ordinal))
            {
                var (number, text) = mValues[key];
                if (text == null) writer.WriteNumber(key, number);
                else writer.WriteString(key, text);
            }
            writer.WriteEndObject();
        }
        stream.Flush(flushToDisk: true);
    }

    void Load()
    {
        // Left by a writer killed before its rename; prefs.json still holds the last complete save.
        TryDelete(mTempPath);
        if (!File.Exists(mPath)) return;

        var values = Read(mPath, out string problem);
        if (values != null)
        {
            mValues = values;
            mFileIsGood = true;
            return;
        }

        string setAside = SetAside();
        var backup = File.Exists(mBackupPath) ? Read(mBackupPath, out _) : null;
        string outcome = backup != null
            ? $"using the last good copy {Path.GetFileName(mBackupPath)}"
            : "no readable last good copy, starting from defaults";
        Debug.LogError($"The preference file {mPath} is damaged ({problem}); {setAside}; {outcome}.");
        if (backup == null) return;

        mValues = backup;
        // Write the recovered values back at once, or a run that ends before its first save would
        // leave no prefs.json and the next start would begin from nothing.
        mDirty = true;
        Save();
    }

    string SetAside()
    {
        string stamped = $"{mPath}.corrupt-{DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture)}";
        string target = stamped;
        for (int n = 1; File.Exists(target); n++) target = $"{stamped}-{n}";
        try
        {
            File.Move(mPath, target);
            return $"set aside as {Path.GetFileName(target)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it could not be set aside ({e.Message.TrimEnd('.')})";
        }
    }

    /// <summary>The values of the file, or null with the reason it cannot be used.</summary>
    static Dictionary<string, (int number, string? text)>? Read(string path, out string problem)
    {
        try
        {
            ReadOnlyMemory<byte> json = File.ReadAllBytes(path);
            // Editors may add a byte-order mark; the JSON parser refuses it.
            if (json.Span.StartsWith(sUtf8Bom)) json = json[sUtf8Bom.Length..];
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = $"the file holds {root.ValueKind}, not an object";
                return null;
            }
            var values = new Dictionary<string, (int number, string? text)>(StringComparer.Ordinal);
            foreach (var member in root.EnumerateObject())
            {
                if (member.Value.ValueKind == JsonValueKind.String)
                    values[member.Name] = (0, member.Value.GetString()!);
                else if (member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetInt32(out int number))
                    values[member.Name] = (number, null);
                else
                {
                    problem = $"the value of \"{member.Name}\" is neither a 32-bit integer nor a text ({Describe(member.Value)})";
                    return null;
                }
            }
            problem = "";
            return values;
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON: {e.Message.TrimEnd('.')}";
        }
        catch (InvalidOperationException)
        {
            problem = "it holds text that is not valid UTF-8";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read: {e.Message.TrimEnd('.')}";
        }
        return null;
    }

    static string Describe(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number ? value.GetRawText() : value.ValueKind.ToString();

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: the next save overwrites it.
        }
    }
}
