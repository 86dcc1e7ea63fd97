using Pellom.Engine;

namespace Pellom.Components;

/// <summary>
/// Put on an object that makes a sound: plays one of its effects, named exactly as the clips and
/// picked at random, through <see cref="AudioManager"/>, without a copy limit.
/// </summary>
public sealed class AudioSFX : Behaviour
{
    public string[] mClips = [];
    public bool mIsLoop;
    public float mPitchRandomMultiplier = 1f;

    int[] mIndexs = [];
    bool mInitialized;

    /// <summary>Resolves the names once; a name not in the collection stays at −1 and plays nothing.</summary>
    public void Init()
    {
        if (mInitialized) return;
        mInitialized = true;
        mIndexs = new int[mClips.Length];
        for (int i = 0; i < mClips.Length; i++)
            AudioCollection.Instance.GetSFXClip(mClips[i], out mIndexs[i]);
    }

    public void PlaySFX()
    {
        Init();
        if (mIndexs.Length == 0) return;
        int index = mIndexs[RandomSource.Range(0, mIndexs.Length)];
        AudioManager.Instance?.PlaySFX(index, 0, mIsLoop, mPitchRandomMultiplier);
    }

    public void StopSFX()
    {
        Init();
        foreach (int index in mIndexs) AudioManager.Instance?.StopSFX(index);
    }
}
