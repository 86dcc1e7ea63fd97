using Pellom.Engine;

namespace Pellom.Components;

/// <summary>
/// Put on an object that makes a sound: plays one of its named effects, picked at random, through
/// <see cref="HybirdAudioManager"/>. Names are resolved once; a name not in the collection is
/// reported when the object starts.
/// </summary>
public sealed class HybirdAudioSFX : Behaviour
{
    public string[] mIdStrings = [];
    public bool mIsLoop;
    public float mPitchRandomMultiplier = 1f;

    int[] mIndexs = [];
    bool mInitialized;

    protected override void Start() => Init();

    public void Init()
    {
        if (mInitialized) return;
        mInitialized = true;
        mIndexs = new int[mIdStrings.Length];
        for (int i = 0; i < mIdStrings.Length; i++)
        {
            HybirdAudioCollection.Instance.GetClip(mIdStrings[i], false, out mIndexs[i]);
            if (mIndexs[i] < 0) Debug.LogError("Not found SFX id " + mIdStrings[i]);
        }
    }

    public void PlaySFX()
    {
        Init();
        if (mIndexs.Length == 0) return;
        int index = mIndexs[RandomSource.Range(0, mIndexs.Length)];
        HybirdAudioManager.Instance?.PlaySFXByIndex(index, mIsLoop, mPitchRandomMultiplier);
    }

    public void StopSFX()
    {
        foreach (int index in mIndexs) HybirdAudioManager.Instance?.StopSFXByIndex(index);
    }
}
