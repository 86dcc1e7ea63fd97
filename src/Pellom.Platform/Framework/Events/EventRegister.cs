using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>
/// Listening helpers for behaviours: call <c>this.EventStartListening&lt;T&gt;()</c> in OnEnable and
/// <c>this.EventStopListening&lt;T&gt;()</c> in OnDisable, so a disabled object hears nothing.
/// </summary>
public static class EventRegister
{
    public static void EventStartListening<T>(this IEventListener<T> listener) => EventBus<T>.AddListener(listener);

    public static void EventStopListening<T>(this IEventListener<T> listener) => EventBus<T>.RemoveListener(listener);
}
