/*
 * Runs an endless coroutine from Start that waits before each change, so the icon's initial sprite
 * stays for one full interval.
 */
using System.Collections;
using Pellom.Engine;

namespace Pellom.Components;

/// <summary>An icon that cycles through skin pictures, one every 3 seconds of game time.</summary>
public class ImageChanger : Behaviour
{
    const float Interval = 3f;

    public Image? imgIcon;
    public Sprite[] imgSkinsAndroid = [];
    public Sprite[] imgSkinsIOS = [];

    protected override void Start() => StartCoroutine(Cycle());

    IEnumerator Cycle()
    {
        var wait = new WaitForSeconds(Interval);
        int index = 0;
        while (true)
        {
            yield return wait;
            // An empty array would make the modulo below divide by zero.
            if (imgIcon == null || imgSkinsAndroid.Length == 0) continue;
            // With three skins the order is 1, 2, 0.
            index = (index + 1) % imgSkinsAndroid.Length;
            imgIcon.sprite = imgSkinsAndroid[index];
        }
    }
}
