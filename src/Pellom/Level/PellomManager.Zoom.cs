using System.Collections;
using Pellom.Engine;

namespace Pellom.Level;

// The camera zoom routines camera zones call.
public partial class PellomManager
{
    /// <summary>The orthographic size the zone zooms are written for (a 9:16 window).</summary>
    const float DesignZoom = 9.6f;

    // One zoom at a time across controllers: a new one replaces the running one.
    static Coroutine? sZoomRoutine;

    /// <summary>Zooms toward <paramref name="zoom"/> over <paramref name="seconds"/>, replacing a running zoom.</summary>
    public void ZoomIn(float zoom, float seconds) => StartZoom(zoom * startZoom / DesignZoom, seconds);

    /// <summary>Zooms back toward the level's own size over <paramref name="seconds"/>.</summary>
    public void ZoomOut(float seconds) => StartZoom(startZoom, seconds);

    void StartZoom(float goal, float seconds)
    {
        sZoomRoutine?.Stop();
        sZoomRoutine = StartCoroutine(Zoom(goal, seconds));
    }

    IEnumerator Zoom(float goal, float seconds)
    {
        tweeningZoom = true;
        float elapsed = 0f;
        while (elapsed <= seconds)
        {
            if (MathF.Abs(targetZoom - goal) <= 0.00001f) break;
            targetZoom = float.Lerp(targetZoom, goal, seconds > 0f ? elapsed / seconds : 1f);
            SetCameraZoom(targetZoom);
            elapsed += Time.deltaTime;
            yield return null;
        }
        targetZoom = goal;
        SetCameraZoom(goal);
        tweeningZoom = false;
    }

    void SetCameraZoom(float size)
    {
        if (ZoomCamera is { } camera) camera.orthographicSize = size;
    }
}
