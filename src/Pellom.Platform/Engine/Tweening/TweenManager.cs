namespace Pellom.Engine;

/// <summary>
/// Plays every tween of its own once per frame, after the routines and before LateUpdate. The list
/// is reused and compacted in place, so a frame of running tweens allocates nothing.
/// </summary>
internal static class TweenManager
{
    static readonly List<Tween> sTweens = new(256);

    internal static void Add(Tween tween) => sTweens.Add(tween);

    internal static void Update(float deltaTime, float unscaledDeltaTime)
    {
        // Tweens made during this pass are appended past the count: they start next frame.
        int count = sTweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = sTweens[i];
            if (!tween.IsActive || tween.sequence != null) continue;
            if (tween.TargetGone)
            {
                tween.Drop();
                continue;
            }
            if (!tween.IsPlaying) continue;
            try
            {
                tween.Advance(tween.unscaled ? unscaledDeltaTime : deltaTime);
            }
            catch (Exception e) when (!GameLoop.rethrowExceptions)
            {
                Debug.LogError($"A tween on {tween.target?.ToString() ?? "no target"} failed: {e.Message}");
                Debug.LogException(e);
                tween.Drop();
            }
        }
        Compact();
    }

    internal static void Kill(object targetOrId, bool complete)
    {
        int count = sTweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = sTweens[i];
            if (tween.sequence == null && tween.Matches(targetOrId)) tween.Kill(complete);
        }
    }

    internal static void Reset()
    {
        for (int i = 0; i < sTweens.Count; i++) sTweens[i].Drop();
        sTweens.Clear();
    }

    /// <summary>Keeps the running tweens of their own, in order; those taken into a sequence leave too.</summary>
    static void Compact()
    {
        int kept = 0;
        for (int i = 0; i < sTweens.Count; i++)
        {
            var tween = sTweens[i];
            if (tween.IsActive && tween.sequence == null) sTweens[kept++] = tween;
        }
        sTweens.RemoveRange(kept, sTweens.Count - kept);
    }
}
