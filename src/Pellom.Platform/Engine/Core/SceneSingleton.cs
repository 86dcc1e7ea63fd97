namespace Pellom.Engine;

/// <summary>
/// One instance per scene, reached through <see cref="Instance"/>: the one that awoke first, or the
/// first found in the loaded scenes. It goes with its scene.
/// </summary>
public abstract class SceneSingleton<T> : Behaviour where T : SceneSingleton<T>
{
    static T? mInstance;

    public static T? Instance
    {
        get
        {
            if (mInstance == null || mInstance.IsDestroyed) mInstance = FindObjectOfType<T>(true);
            return mInstance;
        }
    }

    public static bool HasInstance => Instance != null;

    protected internal override void Awake()
    {
        if (mInstance == null || mInstance.IsDestroyed) mInstance = (T)this;
    }

    protected internal override void OnDestroy()
    {
        if (mInstance == this) mInstance = null;
    }
}
