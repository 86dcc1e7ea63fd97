namespace Pellom.Engine;

/// <summary>Stopping the tweens that belong to an object.</summary>
public static class ObjectTweens
{
    /// <summary>Kills every tween whose target is this object (a transform's moves, a renderer's fades), or that has it as id.</summary>
    public static void KillTweens(this EngineObject target, bool complete = false) => Tween.KillAll(target, complete);
}
