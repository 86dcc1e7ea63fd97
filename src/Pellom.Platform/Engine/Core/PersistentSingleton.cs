namespace Pellom.Engine;

/// <summary>
/// One instance for the whole run, kept across scene loads; a second copy destroys itself on Awake.
/// </summary>
public abstract class PersistentSingleton<T> : Behaviour where T : PersistentSingleton<T>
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

    /// <summary>True on a copy that found another instance and is destroying itself.</summary>
    protected bool isDuplicate { get; private set; }

    protected internal override void Awake()
    {
        if (mInstance != null && !mInstance.IsDestroyed && mInstance != this)
        {
            isDuplicate = true;
            Destroy(gameObject);
            return;
        }
        mInstance = (T)this;
        DontDestroyOnLoad(gameObject);
    }

    protected internal override void OnDestroy()
    {
        if (mInstance == this) mInstance = null;
    }
}
