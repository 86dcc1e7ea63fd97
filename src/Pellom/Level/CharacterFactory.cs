using System.Numerics;
using Pellom.Art;
using Pellom.Engine;
using Pellom.Framework;

namespace Pellom.Level;

/// <summary>
/// Builds a playable hero: red (order 0), which starts under the player's control, or blue. Feet
/// at the object's origin, a 0.8 × 1.6 body, the skeleton model with its animation map, and the
/// hint bubble over its head.
/// </summary>
public static class CharacterFactory
{
    public static readonly Vector2 BodySize = new(0.8f, 1.6f);

    /// <summary>How far round a hero with a magnet the coins are pulled.</summary>
    static readonly Vector2 MagnetReach = new(7f, 5f);

    /// <summary>The player the controlled hero follows, and the swap manager listens to.</summary>
    public const string PlayerID = "Player1";

    public const int ModelSortingOrder = 10;
    const int BubbleSortingOrder = 30;

    /// <summary>Where the bubble's tail points: just over the head.</summary>
    const float BubbleHeight = 1.75f;
    const float BubbleScale = 0.8f;

    /// <summary>The centre of the bubble's body above its tail, in bubble units.</summary>
    const float IconHeight = 0.8f;
    const float IconScale = 0.55f;

    public static GameObject Create(int order, Vector2 position)
    {
        var root = new GameObject(order == 0 ? "Red" : "Blue") { tag = "Player", layer = LayerMask.NameToLayer("Player") };
        // Built asleep, so every component wakes with its neighbours and references in place.
        root.SetActive(false);
        bool controlled = order == 0;
        // The controlled hero stands forward, as if it had just gained control.
        root.transform.position = new Vector3(position, controlled ? -PellomSwap.FrontStep : 0);

        var model = new GameObject("Model", root.transform);
        var skeleton = model.AddComponent<SkeletonAnimation>();
        skeleton.skeletonData = CharacterSkeletons.For(order);
        skeleton.initialSkinName = CharacterSkeletons.SkinName(0, order);
        skeleton.sortingOrder = ModelSortingOrder;
        var animator = model.AddComponent<CharacterAnimator>();
        animator.Skeleton = skeleton;
        animator.Animations = AnimationMap();
        // Under the model, so it turns with the hero; the bubble turns its icon back.
        var dialog = Bubble(model.transform);

        root.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var box = root.AddComponent<BoxCollider2D>();
        box.size = BodySize;
        box.offset = new Vector2(0, BodySize.Y / 2);
        root.AddComponent<CharacterController2D>();
        root.AddComponent<Health>();
        root.AddComponent<PellomMovement>();
        root.AddComponent<CharacterJump>();
        var swap = root.AddComponent<PellomSwap>();
        swap.Order = order;
        swap.PlayerID = PlayerID;
        swap.dialog = dialog;
        root.AddComponent<CharacterWaveHand>();

        var character = root.AddComponent<Pellom>();
        character.CharacterType = controlled ? CharacterTypes.Player : CharacterTypes.AI;
        character.PlayerID = controlled ? PlayerID : "";
        character.CharacterModel = model;
        character.CharacterAnimator = animator;

        Marker(root, character, dialog);
        Magnet(root);

        var look = root.AddComponent<PellomSkin>();
        look.pellomSwap = swap;
        look.model = skeleton;

        root.SetActive(true);
        return root;
    }

    /// <summary>The hero's magnet, off until a magnet is taken: a box that reaches for coins, and the magnet it holds up.</summary>
    static void Magnet(GameObject root)
    {
        var reach = new GameObject("Magnet", root.transform) { layer = LayerMask.NameToLayer("Magnet") };
        reach.transform.localPosition = new Vector3(0, BodySize.Y / 2, 0);
        // Its own body, so the reach never becomes part of the hero's.
        reach.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var box = reach.AddComponent<BoxCollider2D>();
        box.size = MagnetReach;
        box.isTrigger = true;
        box.enabled = false;

        var held = new GameObject("objMagnet", reach.transform);
        held.transform.localPosition = new Vector3(0.5f, 0.6f, 0);
        held.transform.localScale = new Vector3(0.45f / IconSprites.Magnet.boundsSize.Y, 0.45f / IconSprites.Magnet.boundsSize.Y, 1);
        var picture = held.AddComponent<SpriteRenderer>();
        picture.sprite = IconSprites.Magnet;
        picture.sortingOrder = ModelSortingOrder + 1;
        held.SetActive(false);
        var magnet = reach.AddComponent<PellomMagneticEnabler>();
        magnet.boxCollider2D = box;
        magnet.magnet = held;
        magnet.TargetLayerMask = LayerMask.GetMask("Items");
        magnet.enabled = false;
    }

    static void Marker(GameObject root, Character character, PellomDialog dialog)
    {
        var arrow = new GameObject("ControlMarker", root.transform).AddComponent<SpriteRenderer>();
        arrow.sprite = CharacterSprites.ControlMarker;
        arrow.sortingOrder = BubbleSortingOrder;
        arrow.enabled = false;
        var marker = root.AddComponent<ControlMarker>();
        marker.character = character;
        marker.arrow = arrow;
        marker.dialog = dialog;
    }

    /// <summary>Most specific first: the first rule that holds plays.</summary>
    static List<AnimationRule> AnimationMap()
    {
        var rules = new List<AnimationRule> { new("defeat", false, new AnimatorCondition("Alive", AnimatorConditionMode.IfNot)) };
        var wins = CharacterSkeletons.WinAnimations;
        for (int i = 0; i < wins.Count; i++)
            rules.Add(new(wins[i], true, new AnimatorCondition("Win", AnimatorConditionMode.If), new AnimatorCondition("WinIndex", AnimatorConditionMode.Equals, i)));
        rules.Add(new("wave", true, new AnimatorCondition("WaveHand", AnimatorConditionMode.If)));
        rules.Add(new("push", true, new AnimatorCondition("PushWall", AnimatorConditionMode.If)));
        rules.Add(new("push", true, new AnimatorCondition("Pushing", AnimatorConditionMode.If)));
        rules.Add(new("jump", false, new AnimatorCondition("Airborne", AnimatorConditionMode.If), new AnimatorCondition("ySpeed", AnimatorConditionMode.Greater, 0)));
        rules.Add(new("fall", true, new AnimatorCondition("Airborne", AnimatorConditionMode.If)));
        rules.Add(new("run", true, new AnimatorCondition("Walking", AnimatorConditionMode.If)));
        rules.Add(new("idle", true));
        return rules;
    }

    /// <summary>The hint bubble, hidden and transparent until a hint shows it.</summary>
    static PellomDialog Bubble(Transform parent)
    {
        var bubble = new GameObject("Bubble", parent);
        bubble.transform.localPosition = new Vector3(0, BubbleHeight, 0);
        bubble.transform.localScale = new Vector3(BubbleScale, BubbleScale, 1);
        var background = bubble.AddComponent<SpriteRenderer>();
        background.sprite = UiSprites.Bubble;
        background.sortingOrder = BubbleSortingOrder;
        background.color = Color.clear;

        var icon = new GameObject("Icon", bubble.transform).AddComponent<SpriteRenderer>();
        icon.transform.localPosition = new Vector3(0, IconHeight, 0);
        icon.transform.localScale = new Vector3(IconScale, IconScale, 1);
        icon.sortingOrder = BubbleSortingOrder + 1;
        icon.color = Color.clear;

        var dialog = bubble.AddComponent<PellomDialog>();
        dialog.imgBG = background;
        dialog.imgIcon = icon;
        bubble.SetActive(false);
        return dialog;
    }
}
