namespace Pellom.Services;

/// <summary>How an asynchronous service step ended.</summary>
public enum TaskOutcome
{
    Completed,
    Canceled,
    Faulted,
}
