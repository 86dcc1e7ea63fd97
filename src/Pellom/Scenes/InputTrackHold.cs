using Pellom.Engine;

namespace Pellom.Scenes;

/// <summary>From <see cref="t"/> seconds after the level loads, exactly <see cref="keys"/> are held (until the next hold).</summary>
public readonly record struct InputTrackHold(float t, Key[] keys);
