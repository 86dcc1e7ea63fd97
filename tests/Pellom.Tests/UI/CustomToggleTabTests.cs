/*
 * Taps two grouped tabs, one of them locked, and checks which is on, how both are styled and where
 * the group's highlight lies. The locked tab first takes two taps that must change nothing but the
 * lock counter; then it is unlocked and tapped again, which must switch both tabs and move the
 * highlight.
 */
using System.Numerics;
using Pellom.Components;
using Pellom.Engine;

namespace Pellom.Tests.UI;

public class CustomToggleTabTests : EngineTest
{
    [Fact]
    public void A_locked_tab_never_toggles_and_an_unlocked_one_restyles_and_takes_the_highlight()
    {
        var canvas = Ui.NewCanvas();
        var bar = Ui.Rect(canvas.transform, "tabs", new Vector2(1080, 200));
        var group = bar.gameObject.AddComponent<CustomToggleGroup>();
        group.dynamicBackground = Ui.Image(bar, "highlight", new Vector2(10, 10)).rectTransform;
        // Active and inactive looks differ in size, background colour and a mark shown only while
        // the tab is on, so each part of the restyling can be checked by itself.
        CustomToggleTab NewTab(string name, float x)
        {
            var tab = Ui.Control<CustomToggleTab>(bar, name, new Vector2(300, 120), new Vector2(x, 0));
            tab.imgBackground = tab.GetComponent<Image>();
            tab.enableSizeSwitch = true;
            tab.sizeActive = new Vector2(320, 140);
            tab.sizeDeactive = new Vector2(300, 120);
            tab.enableBgColorSwitch = true;
            tab.colorActiveBackground = Color.white;
            tab.colorInactiveBackground = Color.gray;
            tab.contentsInActive.Add(Ui.Rect(tab.transform, "onMark", new Vector2(20, 20)));
            tab.group = group;
            return tab;
        }
        var premium = NewTab("tabPremium", -200);
        var rescue = NewTab("tabRescue", 200);
        rescue.isLocked = true;
        int lockedClicks = 0;
        rescue.OnClickOnLock = () => lockedClicks++;
        // No code here switches a tab on: the group does so for premium, its first tab, and one
        // must be on before the taps begin.
        Frames(1);

        UITestDriver.Tap("tabRescue");
        UITestDriver.Tap("tabRescue");
        Assert.False(rescue.isOn);
        Assert.True(premium.isOn);
        // Each tap on the locked tab reaches the lock callback, so the taps did arrive and were
        // turned down by the lock.
        Assert.Equal(2, lockedClicks);

        rescue.isLocked = false;
        UITestDriver.Tap("tabRescue");
        Assert.True(rescue.isOn);
        Assert.False(premium.isOn);
        Assert.Equal(new Vector2(320, 140), ((RectTransform)rescue.transform).sizeDelta);
        Assert.Equal(new Vector2(300, 120), ((RectTransform)premium.transform).sizeDelta);
        Assert.Equal(Color.gray, premium.imgBackground!.color);
        Assert.False(premium.contentsInActive[0].gameObject.activeSelf);
        Assert.True(rescue.contentsInActive[0].gameObject.activeSelf);
        // The highlight was created at 10 by 10 in the middle of the bar, so matching the tab's
        // position and size shows that the group moved and resized it.
        Assert.Equal(rescue.transform.position, group.dynamicBackground.position);
        Assert.Equal(new Vector2(320, 140), group.dynamicBackground.sizeDelta);
    }
}
