using Pellom.Engine;

namespace Pellom.Components;

/// <summary>
/// Base of effect objects: knows the effect's natural length and, when played with
/// auto-deactivation, ends the effect and switches its object off once that time has passed.
/// </summary>
public abstract class CFX_Component : Behaviour
{
    /// <summary>Raised when the effect ends by itself and its object goes off.</summary>
    public Action? onHidden;

    public Renderer[] renderers = [];

    /// <summary>The effect's natural length in seconds (each kind may work it out in <see cref="Validate"/>).</summary>
    public float lifeTime;

    bool mAutoDeactive;
    float mElapsedTime, mCustomLifeTime;

    public bool initialized { get; private set; }

    protected override void Start() => Initialize();

    /// <summary>Validates the effect, the first time only.</summary>
    public void Initialize()
    {
        if (initialized) return;
        initialized = true;
        Validate();
    }

    public float GetLifeTime()
    {
        Initialize();
        return lifeTime;
    }

    /// <summary>Starts the effect's clock: it ends after <paramref name="pCustomLifeTime"/> seconds when that is positive, else after its natural length.</summary>
    public void Play(bool pAutoDeactive = true, float pCustomLifeTime = 0)
    {
        mElapsedTime = 0;
        mCustomLifeTime = pCustomLifeTime > 0 ? pCustomLifeTime : GetLifeTime();
        mAutoDeactive = pAutoDeactive;
        if (pAutoDeactive) enabled = true;
    }

    /// <summary>Stops the effect playing.</summary>
    public abstract void Stop();

    /// <summary>Removes what the effect shows.</summary>
    public abstract void Clear();

    public void SetSortingOrder(int pValue)
    {
        Initialize();
        foreach (var r in renderers) r.sortingOrder = pValue;
    }

    /// <summary>Gathers what the effect drives and works out its natural length.</summary>
    protected abstract void Validate();

    protected override void Update()
    {
        if (!mAutoDeactive || mCustomLifeTime <= 0)
        {
            enabled = false;
            return;
        }
        mElapsedTime += Time.deltaTime;
        if (mElapsedTime < mCustomLifeTime) return;
        Clear();
        Stop();
        onHidden.Raise();
        gameObject.SetActive(false);
    }
}
