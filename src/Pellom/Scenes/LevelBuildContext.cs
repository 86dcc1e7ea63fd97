using Pellom.Engine;
using Pellom.Level;

namespace Pellom.Scenes;

/// <summary>
/// What the object builders of one level share: the level's controller and manager, the objects
/// built so far and their entries, both by id, and the references to resolve once every object
/// exists (an object may refer to one written after it).
/// </summary>
public sealed class LevelBuildContext
{
    readonly Dictionary<string, GameObject> mBuiltById = new();
    readonly Dictionary<string, LevelObjectData> mEntriesById = new();
    readonly List<Action> mDeferred = new();
    int mPieces;

    public LevelBuildContext(LevelFile level, PellomManager manager, PellomLevelManager levelManager)
    {
        this.level = level;
        this.manager = manager;
        this.levelManager = levelManager;
    }

    public LevelFile level { get; }
    public PellomManager manager { get; }
    public PellomLevelManager levelManager { get; }

    /// <summary>Every object built, by its id.</summary>
    public IReadOnlyDictionary<string, GameObject> objects => mBuiltById;

    public void Add(LevelObjectData entry, GameObject built)
    {
        mBuiltById[entry.id] = built;
        mEntriesById[entry.id] = entry;
    }

    /// <summary>The object built for <paramref name="id"/>.</summary>
    public GameObject Find(string id) =>
        mBuiltById.TryGetValue(id, out var go) ? go : throw new LevelFormatException($"{level.file}: no object has the id \"{id}\".");

    /// <summary>The object that field <paramref name="field"/> of <paramref name="entry"/> names; the error names the field.</summary>
    public GameObject Find(LevelObjectData entry, string field)
    {
        string id = entry.Ref(field);
        return mBuiltById.TryGetValue(id, out var go) ? go : throw entry.Error(field, $"no object has the id \"{id}\"");
    }

    /// <summary>The component <typeparamref name="T"/> of the object that field <paramref name="field"/> names.</summary>
    public T Find<T>(LevelObjectData entry, string field) where T : class
    {
        var go = Find(entry, field);
        return go.GetComponentInChildren<T>(true)
            ?? throw entry.Error(field, $"\"{entry.Ref(field)}\" is a {mEntriesById[entry.Ref(field)].type}, not a {typeof(T).Name}");
    }

    /// <summary>
    /// Counts <paramref name="pieces"/> of <paramref name="entry"/> against the level's budget of
    /// <see cref="LevelFile.MaxPieces"/>; past it, the error names the object and <paramref name="field"/>.
    /// </summary>
    public void Spend(LevelObjectData entry, string field, int pieces)
    {
        mPieces += pieces;
        if (mPieces > LevelFile.MaxPieces)
            throw entry.Error(field, $"the level would hold more than {LevelFile.MaxPieces} pieces (each object is one, a row of spikes one per spike)");
    }

    /// <summary>Runs <paramref name="resolve"/> after every object of the level is built.</summary>
    public void Defer(Action resolve) => mDeferred.Add(resolve);

    /// <summary>Runs the deferred resolutions in the order they were asked for.</summary>
    public void ResolveDeferred()
    {
        // A resolution may defer another one; those run too.
        for (int i = 0; i < mDeferred.Count; i++) mDeferred[i]();
        mDeferred.Clear();
    }
}
