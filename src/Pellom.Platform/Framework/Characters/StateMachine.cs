namespace Pellom.Framework;

/// <summary>A current state and the one before it; listeners hear every real change.</summary>
public sealed class StateMachine<T> where T : struct, Enum
{
    public T CurrentState { get; private set; }

    public T PreviousState { get; private set; }

    /// <summary>Raised after the state changed (not when it is set to the state it already has).</summary>
    public event Action? OnStateChange;

    public StateMachine(T initial = default) => CurrentState = PreviousState = initial;

    public void ChangeState(T newState)
    {
        if (EqualityComparer<T>.Default.Equals(newState, CurrentState)) return;
        PreviousState = CurrentState;
        CurrentState = newState;
        OnStateChange?.Invoke();
    }

    public void RestorePreviousState() => ChangeState(PreviousState);
}
