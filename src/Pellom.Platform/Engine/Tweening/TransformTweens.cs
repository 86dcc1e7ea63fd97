using System.Numerics;

namespace Pellom.Engine;

/// <summary>
/// Tweens of a transform's position, scale and z rotation; each belongs to the transform (it dies
/// with its object and <c>transform.KillTweens()</c> stops it). Per-axis tweens leave the other
/// axes to whatever else moves them, so an x and a y tween can run together. Punches and shakes work
/// on the local values and end exactly where they started.
/// </summary>
public static class TransformTweens
{
    public static Tween TweenMove(this Transform t, Vector3 to, float duration) =>
        new Vector3Tween(() => t.position, v => t.position = v, to, duration, t);

    public static Tween TweenMoveX(this Transform t, float to, float duration) =>
        new FloatTween(() => t.position.X, x => t.position = t.position with { X = x }, to, duration, t);

    public static Tween TweenMoveY(this Transform t, float to, float duration) =>
        new FloatTween(() => t.position.Y, y => t.position = t.position with { Y = y }, to, duration, t);

    public static Tween TweenLocalMove(this Transform t, Vector3 to, float duration) =>
        new Vector3Tween(() => t.localPosition, v => t.localPosition = v, to, duration, t);

    public static Tween TweenLocalMoveX(this Transform t, float to, float duration) =>
        new FloatTween(() => t.localPosition.X, x => t.localPosition = t.localPosition with { X = x }, to, duration, t);

    public static Tween TweenLocalMoveY(this Transform t, float to, float duration) =>
        new FloatTween(() => t.localPosition.Y, y => t.localPosition = t.localPosition with { Y = y }, to, duration, t);

    /// <summary>Tweens the local scale.</summary>
    public static Tween TweenScale(this Transform t, Vector3 to, float duration) =>
        new Vector3Tween(() => t.localScale, v => t.localScale = v, to, duration, t);

    /// <summary>Tweens the local scale to <paramref name="to"/> on every axis.</summary>
    public static Tween TweenScale(this Transform t, float to, float duration) => t.TweenScale(new Vector3(to), duration);

    public static Tween TweenScaleX(this Transform t, float to, float duration) =>
        new FloatTween(() => t.localScale.X, x => t.localScale = t.localScale with { X = x }, to, duration, t);

    public static Tween TweenScaleY(this Transform t, float to, float duration) =>
        new FloatTween(() => t.localScale.Y, y => t.localScale = t.localScale with { Y = y }, to, duration, t);

    /// <summary>Tweens the world z rotation in degrees; with SetRelative it turns by exactly <paramref name="degrees"/>, full turns included.</summary>
    public static Tween TweenRotate(this Transform t, float degrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        new RotationTween(() => t.rotation, r => t.rotation = r, degrees, mode, duration, t);

    /// <summary>Tweens the local z rotation in degrees; with SetRelative it turns by exactly <paramref name="degrees"/>, full turns included.</summary>
    public static Tween TweenLocalRotate(this Transform t, float degrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        new RotationTween(() => t.localRotation, r => t.localRotation = r, degrees, mode, duration, t);

    /// <summary>Kicks the local position towards <paramref name="punch"/> and lets it swing back <paramref name="vibrato"/> times.</summary>
    /// <param name="elasticity">0: never swings past the start; 1: swings back as far as forward.</param>
    public static Tween TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(() => t.localPosition, v => t.localPosition = v, punch, duration, vibrato, elasticity, t);

    public static Tween TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(() => t.localScale, v => t.localScale = v, punch, duration, vibrato, elasticity, t);

    /// <summary>Kicks the local z rotation by <paramref name="degrees"/> and lets it swing back.</summary>
    public static Tween TweenPunchRotation(this Transform t, float degrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(LocalRotation(t), SetLocalRotation(t), new Vector3(0, 0, degrees), duration, vibrato, elasticity, t);

    /// <summary>Shakes the local position through <paramref name="vibrato"/> random points within <paramref name="strength"/>.</summary>
    /// <param name="randomness">Degrees by which each swing may turn off the straight way back (0–180).</param>
    /// <param name="fadeOut">Shrink the swings to nothing towards the end.</param>
    public static Tween TweenShakePosition(this Transform t, Vector3 strength, float duration, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        new ShakeTween(() => t.localPosition, v => t.localPosition = v, strength, duration, vibrato, randomness, fadeOut, t);

    /// <summary>Shakes the local position in x and y by up to <paramref name="strength"/>.</summary>
    public static Tween TweenShakePosition(this Transform t, float strength, float duration, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        t.TweenShakePosition(new Vector3(strength, strength, 0f), duration, vibrato, randomness, fadeOut);

    /// <summary>Shakes the local z rotation by up to <paramref name="degrees"/> to either side.</summary>
    public static Tween TweenShakeRotation(this Transform t, float degrees, float duration, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        new ShakeTween(LocalRotation(t), SetLocalRotation(t), new Vector3(0, 0, degrees), duration, vibrato, randomness, fadeOut, t);

    static Func<Vector3> LocalRotation(Transform t) => () => new Vector3(0, 0, t.localRotation);

    static Action<Vector3> SetLocalRotation(Transform t) => v => t.localRotation = v.Z;
}
