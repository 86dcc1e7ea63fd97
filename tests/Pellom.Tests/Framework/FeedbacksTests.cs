/*
 * Checks the timing, cancelling and copying of a list of feedbacks. The constructor prepares a
 * list that the first two tests share: switch an object on, punch a scale for 0.5 s, then switch a
 * second object on after a 0.2 s delay. The tests choose between playing in order and at once,
 * step time, and read the effects from the target objects. The copy test builds its own hierarchy
 * instead.
 */
using System.Numerics;
using Pellom.Engine;
using Pellom.Framework;

namespace Pellom.Tests.Framework;

public class FeedbacksTests : EngineTest
{
    readonly Feedbacks mFeedbacks;
    readonly Transform mTarget;
    readonly GameObject mFirst, mLast;

    public FeedbacksTests()
    {
        mFeedbacks = new GameObject("feedbacks").AddComponent<Feedbacks>();
        mTarget = new GameObject("target").transform;
        mFirst = new GameObject("first");
        mLast = new GameObject("last");
        // Both objects start switched off, so being active later can only come from a feedback.
        mFirst.SetActive(false);
        mLast.SetActive(false);
        mFeedbacks.FeedbacksList.Add(new ActivateFeedback { TargetObject = mFirst });
        mFeedbacks.FeedbacksList.Add(new PunchScaleFeedback { Target = mTarget, PunchDuration = 0.5f });
        mFeedbacks.FeedbacksList.Add(new ActivateFeedback { TargetObject = mLast, Delay = 0.2f });
    }

    [Theory]
    [InlineData(true, 0.7f)]  // after the punch's 0.5 s, then its own 0.2 s
    [InlineData(false, 0.2f)] // its own delay only
    public void Feedbacks_play_in_order_or_at_once(bool inOrder, float lastAt)
    {
        mFeedbacks.PlayInOrder = inOrder;
        mFeedbacks.PlayFeedbacks();
        Assert.True(mFirst.activeSelf);

        Run(0.1f);
        Assert.NotEqual(Vector3.One, mTarget.localScale); // the punch is swinging
        // Time now stands 0.05 s before lastAt: 0.1 + 0.55 = 0.65 for 0.7, or 0.1 + 0.05 = 0.15
        // for 0.2. The next 0.1 s goes 0.05 s past it.
        Run(lastAt - 0.15f);
        Assert.False(mLast.activeSelf);
        Run(0.1f);
        Assert.True(mLast.activeSelf);
    }

    [Fact]
    public void Stopping_cancels_waiting_feedbacks_and_puts_back_what_was_changed()
    {
        var sprite = new GameObject("sprite").AddComponent<SpriteRenderer>();
        sprite.color = Color.Hex("#FF0000FF");
        mFeedbacks.FeedbacksList.Add(new FlashFeedback { Target = sprite, Flashes = 2, FlashDuration = 1f });
        mFeedbacks.PlayInOrder = true;
        mFeedbacks.PlayFeedbacks();
        // At 0.2 s the punch is under way, while the last activation and the flash still wait
        // their turn.
        Run(0.2f);

        mFeedbacks.StopFeedbacks();
        Assert.Equal(Vector3.One, mTarget.localScale);
        Assert.False(mFirst.activeSelf); // stopped: off
        // Time reaches 1.2 s, well past the 0.7 s at which the last object would have been
        // switched on.
        Run(1f);
        Assert.False(mLast.activeSelf);

        // Played at once, the flash starts right away, and the same list must work again after
        // having been stopped.
        mFeedbacks.PlayInOrder = false;
        mFeedbacks.PlayFeedbacks();
        // A quarter of the way into the 1 s flash the colour must differ. The further second then
        // carries it past its end.
        Run(0.25f);
        Assert.NotEqual(Color.Hex("#FF0000FF"), sprite.color);
        Run(1f);
        Assert.Equal(Color.Hex("#FF0000FF"), sprite.color); // a flash ends on the colour it started from
    }

    [Fact]
    public void A_copied_list_drives_the_copy_and_not_the_template()
    {
        var root = new GameObject("root");
        var target = new GameObject("target", root.transform);
        target.SetActive(false);
        var feedbacks = root.AddComponent<Feedbacks>();
        feedbacks.FeedbacksList.Add(new ActivateFeedback { TargetObject = target });

        // Copying the component copies its whole object with the child, so the copied feedback has
        // to point at the copy's own child.
        var copy = EngineObject.Instantiate(feedbacks);
        copy.PlayFeedbacks();

        Assert.False(target.activeSelf);
        Assert.True(copy.transform.children[0].gameObject.activeSelf);
        // The list entries must be separate objects, or changing the copy's target would change
        // the template's too.
        Assert.NotSame(feedbacks.FeedbacksList[0], copy.FeedbacksList[0]);
    }
}
