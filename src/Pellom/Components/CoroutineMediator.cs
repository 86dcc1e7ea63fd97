using Pellom.Engine;

namespace Pellom.Components;

/// <summary>
/// The one scene-independent driver of shared routines and of the countdown and condition
/// events, created on first use and kept across scene loads.
/// </summary>
public sealed class CoroutineMediator : Behaviour
{
    static CoroutineMediator? mInstance;

    public readonly CountdownEventsManager countdownEventsManager = new();
    public readonly ConditionEventsManager conditionEventsManager = new();

    /// <summary>The driver, made again when the old one went (a reset destroys every object).</summary>
    public static CoroutineMediator Instance
    {
        get
        {
            if (mInstance == null || mInstance.IsDestroyed)
            {
                var go = new GameObject(nameof(CoroutineMediator));
                DontDestroyOnLoad(go);
                mInstance = go.AddComponent<CoroutineMediator>();
            }
            return mInstance;
        }
    }

    protected override void OnApplicationPause(bool paused) => countdownEventsManager.OnApplicationPause(paused);

    protected override void LateUpdate()
    {
        countdownEventsManager.LateUpdate();
        conditionEventsManager.LateUpdate();
    }
}
