namespace Pellom.Engine;

/// <summary>A loaded scene: its name, build-list position and root objects in order.</summary>
public sealed class Scene
{
    public string name { get; }

    /// <summary>Position in the build list, or -1 (the persistent scene, or a scene outside the list).</summary>
    public int buildIndex { get; }

    internal readonly List<GameObject> roots = new();

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public IReadOnlyList<GameObject> GetRootGameObjects() => roots;

    internal void MoveRoot(GameObject go, int index)
    {
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
        SceneManager.hierarchyVersion++;
    }

    public override string ToString() => name;
}
