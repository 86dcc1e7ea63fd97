using System.Numerics;
using Pellom.Art;
using Pellom.Engine;
using Pellom.Framework;
using Pellom.Level;
using Pellom.Meta;
using static Pellom.Scenes.MechanismBuilders;

namespace Pellom.Scenes;

/// <summary>
/// Builders of the pickups. Lives, magnets and skins cost a rewarded ad unless `byAds` is false
/// (then a glow marks them free; an ad badge marks the others).
///
/// | type | values |
/// |---|---|
/// | Coin | worth the coin value of the tuning; magnets pull it |
/// | Life | `byAds` (true), `lives` added (1, 1 to 9), `containers` added (0, 0 to 9), `fillContainers` (false), `fillAll` (false) |
/// | Magnet | `byAds` (true); for 40 s both heroes pull the coins near them |
/// | Skin | `byAds` (true); both heroes wear a skin not yet unlocked for the rest of the level (level 2: the first tuning skin, level 3: the second) |
/// </summary>
public static class PickupBuilders
{
    const int ItemSortingOrder = 4;
    const float BobHeight = 0.08f, BobSeconds = 0.9f;

    public static readonly IReadOnlyDictionary<string, Func<LevelObjectData, LevelBuildContext, GameObject>> All =
        new Dictionary<string, Func<LevelObjectData, LevelBuildContext, GameObject>>
        {
            ["Coin"] = Coin,
            ["Life"] = Life,
            ["Magnet"] = Magnet,
            ["Skin"] = Skin,
        };

    static GameObject Coin(LevelObjectData entry, LevelBuildContext context)
    {
        var go = Object(entry, "Items", new Vector2(0, 0.35f));
        Sprite(go, ItemSprites.Coin, ItemSortingOrder, 0.55f / ItemSprites.Coin.boundsSize.Y);
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = 0.28f;
        circle.isTrigger = true;
        go.AddComponent<MagneticFollower>();
        go.AddComponent<CoinItem>().txtExplosion = CoinText(entry);
        return go;
    }

    /// <summary>The coin's "+50", made now and shown when the coin is picked, so a pick makes nothing new.</summary>
    static GameObject CoinText(LevelObjectData entry)
    {
        var go = new GameObject($"Coin {entry.id} text");
        var text = go.AddComponent<TextRenderer>();
        text.fontSize = 0.42f;
        text.color = Palette.Gold.light;
        text.sortingOrder = ItemSortingOrder + 3;
        go.AddComponent<TxtCoinExplosion>().txtCoin = text;
        go.SetActive(false);
        return go;
    }

    static GameObject Life(LevelObjectData entry, LevelBuildContext context)
    {
        var (go, item) = Reward<LiveItem>(entry, ItemSprites.Heart, 0.7f);
        item.NumberOfAddedLives = entry.Int("lives", 1, 1, 9);
        item.NumberOfAddedEmptyContainers = entry.Int("containers", 0, 0, 9);
        item.FillAddedContainers = entry.Bool("fillContainers", false);
        item.FillAllContainers = entry.Bool("fillAll", false);
        var label = new GameObject("txtCountLive", go.transform).AddComponent<TextRenderer>();
        label.transform.localPosition = new Vector3(0, -0.55f, 0);
        label.fontSize = 0.38f;
        label.color = Palette.Heart.dark;
        label.sortingOrder = ItemSortingOrder + 1;
        item.txtCountLive = label;
        return go;
    }

    static GameObject Magnet(LevelObjectData entry, LevelBuildContext context) =>
        Reward<MagnetItem>(entry, IconSprites.Magnet, 0.7f).go;

    static GameObject Skin(LevelObjectData entry, LevelBuildContext context)
    {
        var (go, item) = Reward<SkinItem>(entry, SkinCards.For(0), 0.9f);
        item.imgSkin = item.Model!.GetComponent<SpriteRenderer>();
        item.skinDatasTextAndroid = State.Config.BuiltInSkinCatalogue();
        return go;
    }

    /// <summary>A pickup of <typeparamref name="T"/>: its picture <paramref name="height"/> tall, bobbing, with its two badges.</summary>
    static (GameObject go, T item) Reward<T>(LevelObjectData entry, Sprite picture, float height) where T : PellomRewardItem, new()
    {
        var go = Object(entry, "Items", new Vector2(0, 0.5f));
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = height * 0.5f;
        circle.isTrigger = true;

        var glow = new GameObject("objCollect", go.transform);
        Sprite(glow, UiSprites.Glow, ItemSortingOrder - 1, height * 1.8f / UiSprites.Glow.boundsSize.Y).color = Palette.Gold.light.WithAlpha(0.8f);
        var model = new GameObject("model", go.transform);
        Sprite(model, picture, ItemSortingOrder, height / picture.boundsSize.Y);
        model.transform.TweenLocalMoveY(BobHeight, BobSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        var badge = new GameObject("objAds", go.transform);
        badge.transform.localPosition = new Vector3(height * 0.45f, height * 0.4f, 0);
        Sprite(badge, IconSprites.Ad, ItemSortingOrder + 2, 0.36f / IconSprites.Ad.boundsSize.Y);

        var item = go.AddComponent<T>();
        item.byAds = entry.Bool("byAds", true);
        item.objAds = badge;
        item.objCollect = glow;
        item.Model = model;
        return (go, item);
    }
}
