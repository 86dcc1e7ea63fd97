using Pellom.Engine;

namespace Pellom.Services;

/// <summary>
/// The desktop's review: there is no store to rate in, so the game shows its own thank-you
/// dialog. Like a store's review sheet on a phone it pauses the app while it shows.
/// </summary>
/// <param name="showDialog">Shows the dialog and calls the action it is given once the player closes it.</param>
public sealed class ThankYouReview(Action<Action> showDialog) : IReviewService
{
    bool mShowing;

    public void RequestReviewFlow(Action<ReviewFlow?> done)
    {
        var flow = mShowing ? null : new ReviewFlow();
        MainThread.Post(() => done(flow));
    }

    public void LaunchReviewFlow(ReviewFlow flow, Action<bool> done)
    {
        if (mShowing)
        {
            MainThread.Post(() => done(false));
            return;
        }
        mShowing = true;
        GameLoop.SendApplicationPause(true);
        showDialog(() =>
        {
            mShowing = false;
            GameLoop.SendApplicationPause(false);
            done(true);
        });
    }
}
