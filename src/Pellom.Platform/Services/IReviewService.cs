namespace Pellom.Services;

/// <summary>The store's in-app review. Replies arrive on the main thread.</summary>
public interface IReviewService
{
    /// <summary>Asks for a review; <paramref name="done"/> gets the flow to launch, or null when none can be shown now.</summary>
    void RequestReviewFlow(Action<ReviewFlow?> done);

    /// <summary>Shows the review; <paramref name="done"/> gets whether it ran without error, once it is closed.</summary>
    void LaunchReviewFlow(ReviewFlow flow, Action<bool> done);
}
