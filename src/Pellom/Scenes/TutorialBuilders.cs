/*
 * Turns the level entries "Tutorial" and "SwapHint" into layers inside the HUD rather than objects
 * in the level. Both builders fetch the HUD first, add a stretched root under it, attach a script
 * to that root and hand the script the controls, hand and texts it works with. Controls are looked
 * up by object name, so renaming one in the HUD breaks the link without a compile error. The lock,
 * hand and prompts are built hidden, and showing them is left to the scripts.
 */
using System.Numerics;
using Pellom.Art;
using Pellom.Engine;
using Pellom.Framework;
using Pellom.Tutorial;
using static Pellom.Scenes.UiBuilder;

namespace Pellom.Scenes;

/// <summary>
/// The level lessons, placed like any level object (its position is not used):
///
/// | type | values |
/// |---|---|
/// | Tutorial | `lesson`: 1 (walk, swap, jump; level 1), 2 (the camera, then the swap; level 2) or 8 (swap after the first switch press; level 8) |
/// | SwapHint | a hand on the swap button whenever exactly one hero has reached its exit, until the first swap |
/// </summary>
public static class TutorialBuilders
{
    const float HandSize = 150f;
    /// <summary>
    /// Height of the keys bubble in the hand's holder: 180 units above 110, the top of the hand's
    /// bob.
    /// </summary>
    const float KeysHeight = 290f;

    /// <summary>
    /// Keys are matched against an entry's type with case, as the dictionary uses the default
    /// string comparer.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<LevelObjectData, LevelBuildContext, GameObject>> All =
        new Dictionary<string, Func<LevelObjectData, LevelBuildContext, GameObject>>
        {
            ["Tutorial"] = Tutorial,
            ["SwapHint"] = SwapHint,
        };

    static GameObject Tutorial(LevelObjectData entry, LevelBuildContext context)
    {
        // A missing lesson becomes 0, which no case below accepts, so it ends in the same error as
        // a wrong number. The message asks Has again to say "nothing" instead of 0; a lesson of 3
        // reads "found 3".
        int lesson = entry.Has("lesson") ? entry.Int("lesson") : 0;
        var hud = Hud(context);
        var root = LessonRoot(hud, "Tutorial " + entry.id);
        LevelLesson script = lesson switch
        {
            1 => root.gameObject.AddComponent<TutLevel1>(),
            2 => root.gameObject.AddComponent<TutLevel2>(),
            8 => root.gameObject.AddComponent<TutLevel8>(),
            _ => throw entry.Error("lesson", $"expected 1, 2 or 8, found {(entry.Has("lesson") ? lesson.ToString(System.Globalization.CultureInfo.InvariantCulture) : "nothing")}"),
        };
        Controls(hud, script);
        // The lock is created before the hand and the texts because later siblings draw on top;
        // the other way round the dim would cover them.
        script.imgLockTutorial = Lock(root);
        var (hand, keys) = Hand(root);
        script.imgTutHand = hand;
        script.txtKeys = keys;
        // The script gets the text's parent, the bubble, so that switching it shows or hides
        // background and words together.
        script.objKeys = keys.transform.parent!.gameObject;
        // Adds the texts that belong to one lesson only. A new lesson needs a case in the number
        // switch above, and one here if it has texts of its own.
        switch (script)
        {
            case TutLevel1 one:
                var info = Label(root, "txtInfo", "", new Vector2(1000, 120), 60, Palette.White);
                // Anchored to the top centre, so the -330 below is measured down from the top edge
                // whatever the window's height. Unlike the prompts, this label starts active but
                // empty.
                info.rectTransform.SetAnchors(new Vector2(0.5f, 1));
                info.rectTransform.anchoredPosition = new Vector2(0, -330);
                one.txtInfo = info;
                break;
            case TutLevel2 two:
                // Prompt gives both texts the same place, so they are readable only one at a time.
                two.txtCamera = Prompt(root, "txtCamera", "Look around the whole level first");
                two.txtSwap = Prompt(root, "txtSwap", "One hero is home: swap to the other");
                break;
            case TutLevel8 eight:
                eight.txtSwap = Prompt(root, "txtSwap", "The switch moved the lift: swap to use it");
                break;
        }
        return root.gameObject;
    }

    static GameObject SwapHint(LevelObjectData entry, LevelBuildContext context)
    {
        var hud = Hud(context);
        var root = LessonRoot(hud, "SwapHint " + entry.id);
        var hint = root.gameObject.AddComponent<TutSwapNotiLevel2>();
        hint.btnSwap = Find<TouchButton>(hud, "btnSwap");
        var (hand, keys) = Hand(root);
        // Copies the world position because hand and button have different parents, so their
        // anchored positions can't be compared. It is done once, at build time; with no button
        // found the hand stays at the layer's centre.
        if (hint.btnSwap != null) hand.position = hint.btnSwap.transform.position;
        hint.imgTutHand = hand.gameObject;
        return root.gameObject;
    }

    /// <summary>
    /// Called before either builder creates an object, so a missing HUD stops the build with
    /// nothing half made.
    /// </summary>
    static Transform Hud(LevelBuildContext context) =>
        context.manager.rectUI ?? throw new InvalidOperationException("The level's HUD is built before its objects.");

    /// <summary>A stretched layer over the on-screen controls and the pause button, below the pause and offer panels.</summary>
    static RectTransform LessonRoot(Transform hud, string name)
    {
        var root = Rect(hud, name, Vector2.Zero, Vector2.Zero);
        root.StretchToParent();
        root.gameObject.AddComponent<TutShow>();
        // The new root starts as the last child, above everything. With btnPause at index 4 it
        // moves to 5 and the panels after it shift up by one, staying on top. "Buttons" serves
        // when there is no pause button; with neither, the root stays last.
        var below = hud.Find("btnPause") ?? hud.Find("Buttons");
        if (below != null) root.SetSiblingIndex(below.GetSiblingIndex() + 1);
        return root;
    }

    /// <summary>
    /// A control the HUD lacks leaves null in its field, with no error here.
    /// </summary>
    static void Controls(Transform hud, LevelLesson script)
    {
        script.btnLeft = Find<TouchAxis>(hud, "btnLeft");
        script.btnRight = Find<TouchAxis>(hud, "btnRight");
        script.btnSwap = Find<TouchButton>(hud, "btnSwap");
        script.btnJump = Find<TouchButton>(hud, "btnJump");
        script.btnCamera = Find<TouchButton>(hud, "btnCamera");
    }

    /// <summary>
    /// Searches inactive objects too, so a control that is hidden at build time is still found. T
    /// is only known to be a class, hence the cast to Component to read the name; no match gives
    /// null.
    /// </summary>
    static T? Find<T>(Transform hud, string name) where T : class =>
        hud.GetComponentsInChildren<T>(true).FirstOrDefault(c => (c as Component)?.name == name);

    /// <summary>The dim that blocks every touch but through its hole over the taught control.</summary>
    static GameObject Lock(RectTransform root)
    {
        var container = Rect(root, "imgLockTutorial", Vector2.Zero, Vector2.Zero);
        container.StretchToParent();
        var mask = container.gameObject.AddComponent<HoledLayerMask>();
        mask.rectContainer = container;
        // The hole is invisible and ignores touches, so they reach the control beneath, while the
        // four borders around it catch the rest. All five start at zero size, and the mask
        // component receives them to lay out.
        mask.imgHole = Image(container, "imgHole", UiSprites.White, Vector2.Zero, Vector2.Zero);
        mask.imgHole.color = Color.clear;
        mask.imgHole.raycastTarget = false;
        mask.imgLeft = Border(container, "imgLeft", new Vector2(0, 0.5f));
        mask.imgRight = Border(container, "imgRight", new Vector2(1, 0.5f));
        mask.imgTop = Border(container, "imgTop", new Vector2(0.5f, 1));
        mask.imgBot = Border(container, "imgBot", new Vector2(0.5f, 0));
        mask.SetColor(Palette.Dim.WithAlpha(0.6f));
        container.gameObject.SetActive(false);
        return container.gameObject;
    }

    /// <summary>
    /// The anchor is the middle of one side, such as (0, 0.5) for the left, so the border keeps to
    /// that edge when the window changes size.
    /// </summary>
    static Image Border(RectTransform container, string name, Vector2 anchor)
    {
        var border = Image(container, name, UiSprites.White, Vector2.Zero, Vector2.Zero);
        border.rectTransform.SetAnchors(anchor);
        return border;
    }

    /// <summary>The hand, fingertip down on its target, bobbing gently; the keys line above it.</summary>
    static (Transform hand, Text keys) Hand(RectTransform root)
    {
        // Two levels on purpose: scripts move the holder to a target while the tween moves only
        // the image inside, so neither overwrites the other.
        var holder = Rect(root, "imgTutHand", new Vector2(HandSize, HandSize), Vector2.Zero);
        // The fingertip rests on the control's upper edge, the hand above it.
        var hand = Image(holder, "hand", UiSprites.TutorialHand, new Vector2(HandSize * 0.87f, HandSize), new Vector2(0, 70));
        // The hand lies over the control it points at and would otherwise swallow the tap it asks
        // for.
        hand.raycastTarget = false;
        hand.rectTransform.pivot = UiSprites.TutorialHand.pivot;
        hand.rectTransform.localRotation = 180f;
        // Runs from the 70 set above to 110 and back, 0.6 seconds each way, without end. Unscaled
        // time keeps it moving while the game's time is stopped.
        hand.rectTransform.TweenAnchorPosY(110f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
        var bubble = Image(holder, "objKeys", UiSprites.Toast, new Vector2(520, 84), new Vector2(0, KeysHeight));
        bubble.type = ImageType.Sliced;
        bubble.raycastTarget = false;
        var keys = Label(bubble.transform, "txtKeys", "", new Vector2(500, 80), 44, Palette.White);
        // Bubble and holder are switched off separately, so the keys line shows only once both are
        // active.
        bubble.gameObject.SetActive(false);
        holder.gameObject.SetActive(false);
        return (holder, keys);
    }

    static GameObject Prompt(RectTransform root, string name, string text)
    {
        var label = Label(root, name, text, new Vector2(1000, 100), 56, Palette.White);
        label.rectTransform.SetAnchors(new Vector2(0.5f, 1));
        label.rectTransform.anchoredPosition = new Vector2(0, -330);
        label.gameObject.SetActive(false);
        return label.gameObject;
    }
}
