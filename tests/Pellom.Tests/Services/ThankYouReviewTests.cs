/*
 * Walks ThankYouReview through one whole review in the loaded Main scene: request a flow, launch
 * it, close the dialog with its button. Replies are checked after a further frame, and the app
 * must be paused exactly while the dialog is open.
 */
using Pellom.Engine;
using Pellom.Meta;
using Pellom.Services;
using Pellom.Tests.Level;
using Pellom.Tests.UI;

namespace Pellom.Tests.Services;

public class ThankYouReviewTests : LevelTest
{
    [Fact]
    public void The_review_is_a_thank_you_dialog_that_pauses_the_app_until_it_is_closed()
    {
        SceneManager.LoadNow("Main");
        Frames(2);
        var pauses = new List<bool>();
        GameLoop.applicationPause += pauses.Add;
        var review = new ThankYouReview(ThankYouDialog.Show);

        ReviewFlow? flow = null;
        review.RequestReviewFlow(f => flow = f);
        Frames(1);
        bool? ok = null;
        AppOpenAdManager.isJustPauseByMediation = true; // as the rating panel does, so the return shows no app-open ad
        review.LaunchReviewFlow(flow!, r => ok = r);
        Frames(1);
        Assert.NotNull(UIInput.FindByName("btnOk"));
        Assert.Equal([true], pauses);

        // Starts as a real object, so the null below can only come from the callback having run
        // with null.
        ReviewFlow? second = new();
        review.RequestReviewFlow(f => second = f);
        Frames(1);
        Assert.Null(second); // one at a time

        UITestDriver.Tap("btnOk");
        Frames(1);
        Assert.True(ok);
        Assert.Equal([true, false], pauses);
        Assert.Null(UIInput.FindByName("btnOk"));
    }
}
