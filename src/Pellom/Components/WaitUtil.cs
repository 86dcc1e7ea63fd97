namespace Pellom.Components;

/// <summary>The events the countdown and condition managers run.</summary>
public static class WaitUtil
{
    /// <summary>Calls its action once <see cref="waitTime"/> seconds have been counted, unless its break condition holds first.</summary>
    public sealed class CountdownEvent : WaitEvent
    {
        /// <summary>Called with how far past the deadline the event fired.</summary>
        public required Action<float> doSomething;

        /// <summary>When it returns true the event ends without its action.</summary>
        public Func<bool>? breakCondition;

        public float waitTime;

        /// <summary>Count real time (unscaled, paused spans included) instead of game time.</summary>
        public bool unscaledTime;

        /// <summary>Start over after firing or breaking instead of being removed.</summary>
        public bool autoRestart;

        float mElapsed;

        /// <summary>Seconds counted since the event was registered or last restarted.</summary>
        public float elapsed => mElapsed;

        public void AddElapsedTime(float t) => mElapsed += t;

        public bool IsTimeOut => mElapsed >= waitTime;

        public void Restart() => mElapsed = 0;
    }

    /// <summary>Calls its trigger once, on the first late update its condition holds; its update on every one before.</summary>
    public sealed class ConditionEvent : WaitEvent
    {
        public required Func<bool> triggerCondition;
        public required Action onTrigger;
        public Action? onUpdate;

        /// <summary>Registered in this event's place once it has triggered, so conditions can be chained.</summary>
        public ConditionEvent? pScheduleEvent;
    }
}
