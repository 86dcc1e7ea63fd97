namespace Pellom.Engine;

// Placeholder until the tween system lands.
internal static class TweenManager
{
    internal static void Update(float deltaTime, float unscaledDeltaTime) { }
    internal static void Reset() { }
}
