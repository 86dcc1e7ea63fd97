using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Pellom.Engine;

/// <summary>
/// The persistent key-value store: 32-bit integers and texts, one value per key, kept in memory and
/// written to one flat JSON object only when <see cref="Save"/> is called.
/// Saving is atomic (temporary file, flush to disk, rename, flush of the folder) and keeps the
/// previous file as ".bak"; a damaged or missing file is replaced by that last good copy, a damaged
/// one set aside first. A save that fails is reported once and tried again by the next save.
/// </summary>
public sealed class PrefsStore
{
    // Chinese stays readable in the file; it is never embedded in HTML, so relaxed escaping is safe.
    static readonly JsonWriterOptions sWriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    readonly string mPath;
    readonly string mTempPath;
    readonly string mBackupPath;

    // A value is an integer when its text is null.
    Dictionary<string, (int number, string? text)> mValues = new(StringComparer.Ordinal);
    bool mDirty;

    // Whether the file on disk is one we read or wrote whole; only such a file may become the backup.
    bool mFileIsGood;

    // Keys whose stored value was read as the other type; each is reported once.
    readonly HashSet<string> mWrongTypeReported = new(StringComparer.Ordinal);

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

    /// <summary>Why the last save failed, or null while the file holds every value.</summary>
    public string? saveError { get; private set; }

    /// <summary>The integer under <paramref name="key"/>; a text holding a whole number (an edited file) reads as that number.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (!mValues.TryGetValue(key, out var v)) return defaultValue;
        if (v.text == null) return v.number;
        bool whole = int.TryParse(v.text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number);
        ReportWrongType(key, $"the text \"{v.text}\" where a whole number belongs; it reads as {(whole ? number : defaultValue)}");
        return whole ? number : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!mValues.TryGetValue(key, out var v)) return defaultValue;
        if (v.text != null) return v.text;
        ReportWrongType(key, $"the number {v.number} where a text belongs; it reads as \"{defaultValue}\"");
        return defaultValue;
    }

    void ReportWrongType(string key, string found)
    {
        if (mWrongTypeReported.Add(key)) Debug.LogWarning($"The preference \"{key}\" in {mPath} holds {found}.");
    }

    public bool HasKey(string key) => mValues.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, (value, null));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, (0, value));
    }

    public void DeleteKey(string key)
    {
        mWrongTypeReported.Remove(key);
        mDirty |= mValues.Remove(key);
    }

    public void DeleteAll()
    {
        mDirty |= mValues.Count > 0;
        mValues.Clear();
        mWrongTypeReported.Clear();
    }

    /// <summary>
    /// Writes the values to disk if anything changed since the last save. A failure keeps the values
    /// in memory, still unsaved, so the next call tries again; it is logged when it starts and when
    /// it ends, not at every try, and <see cref="saveError"/> says why meanwhile.
    /// </summary>
    public void Save()
    {
        if (!mDirty) return;
        try
        {
            string folder = Path.GetDirectoryName(mPath)!;
            Directory.CreateDirectory(folder);
            WriteTemp();
            if (mFileIsGood && File.Exists(mPath)) WriteBackup();
            File.Move(mTempPath, mPath, overwrite: true);
            // The rename lives in the folder; until the folder is on disk a power cut can undo it.
            FolderSync.Flush(folder);
            mDirty = false;
            mFileIsGood = true;
            if (saveError != null) Debug.Log($"The preferences are saved to {mPath} again.");
            saveError = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(mTempPath);
            if (saveError == null)
                Debug.LogError($"Could not save the preferences to {mPath}: {e.Message.TrimEnd('.')}. The values are kept in memory and every later save tries again.");
            saveError = e.Message;
        }
    }

    /// <summary>
    /// Copies the file on disk to the backup as a new file: a copy would keep the mode of a file made
    /// read-only, and every later backup over it would fail. Copied, not renamed, so that prefs.json
    /// is never missing, even for an instant.
    /// </summary>
    void WriteBackup()
    {
        byte[] good = File.ReadAllBytes(mPath);
        File.Delete(mBackupPath);
        using var stream = new FileStream(mBackupPath, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(good);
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
        bool exists = File.Exists(mPath) || Directory.Exists(mPath);
        if (!exists && !File.Exists(mBackupPath)) return;

        string state = "missing";
        if (exists)
        {
            var values = Read(mPath, out string problem);
            if (values != null)
            {
                mValues = values;
                mFileIsGood = true;
                return;
            }
            state = $"damaged ({problem}); {SetAside()}";
        }

        var backup = Read(mBackupPath, out _);
        string outcome = backup != null
            ? $"using the last good copy {Path.GetFileName(mBackupPath)}"
            : "no readable last good copy, starting from defaults";
        Debug.LogError($"The preference file {mPath} is {state}; {outcome}.");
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
            ReadOnlyMemory<byte> json = BoundedFile.ReadAllBytes(path);
            // Editors may add a byte-order mark; the JSON parser refuses it.
            if (json.Span.StartsWith(Encoding.UTF8.Preamble)) json = json[Encoding.UTF8.Preamble.Length..];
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
