using Pellom.Engine;
using Pellom.Services;

namespace Pellom.Tests.Services;

/// <summary>A review that is always offered and closes at once without error.</summary>
public sealed class FakeReview : IReviewService
{
    public int launches;

    public void RequestReviewFlow(Action<ReviewFlow?> done) => MainThread.Post(() => done(new ReviewFlow()));

    public void LaunchReviewFlow(ReviewFlow flow, Action<bool> done)
    {
        launches++;
        MainThread.Post(() => done(true));
    }
}
