using Pellom.Engine;

namespace Pellom.Art;

/// <summary>
/// The skeletons of the two heroes, red (player 0) and blue (player 1), about 1.6 units tall with
/// the origin on the ground between the feet, facing right. Each has the animations the game
/// plays by name and the skins "N_1" (red) or "N_2" (blue) for every skin id N from 0 to
/// <see cref="MaxSkinId"/>; "0_1" and "0_2" are the plain look.
/// </summary>
public static class CharacterSkeletons
{
    public const int MaxSkinId = 60;

    /// <summary>The six victory gestures, in the order of the win index 0 to 5.</summary>
    public static readonly IReadOnlyList<string> WinAnimations = ["win1", "win2", "win3", "win4", "win5", "win6"];

    /// <summary>Every animation both skeletons have.</summary>
    public static readonly IReadOnlyList<string> AnimationNames =
    [
        "idle", "idle1", "run", "walk", "move", "jump", "fall", "land", "push", "wave", "victory",
        .. WinAnimations, "spin1", "spin2", "defeat", "impact",
    ];

    static readonly Lazy<SkeletonData> red = new(() => Build(0));
    static readonly Lazy<SkeletonData> blue = new(() => Build(1));

    public static SkeletonData Red => red.Value;
    public static SkeletonData Blue => blue.Value;

    /// <summary>The skeleton of character <paramref name="player"/>: 0 red, 1 blue.</summary>
    public static SkeletonData For(int player) => player == 0 ? Red : Blue;

    /// <summary>The skeleton skin of skin id <paramref name="skinId"/> on character <paramref name="player"/>: "14_1" on red, "14_2" on blue.</summary>
    public static string SkinName(int skinId, int player) => $"{skinId}_{player + 1}";

    /// <summary>The skin names of character <paramref name="player"/> for every skin id from 0 to <see cref="MaxSkinId"/>.</summary>
    public static IEnumerable<string> SkinNames(int player) =>
        Enumerable.Range(0, MaxSkinId + 1).Select(id => SkinName(id, player));

    static SkeletonData Build(int player)
    {
        var rig = CharacterRig.For(player);
        var data = new SkeletonData(player == 0 ? "red" : "blue");
        data.AddBone(CharacterRig.Root, null, scaleX: CharacterRig.Scale, scaleY: CharacterRig.Scale);
        data.AddBone(CharacterRig.ShadowBone, CharacterRig.Root);
        data.AddBone(CharacterRig.Center, CharacterRig.Root, 0, CharacterRig.CenterHeight);
        data.AddBone(CharacterRig.Hip, CharacterRig.Center, 0, rig.hipHeight - CharacterRig.CenterHeight);
        data.AddBone(CharacterRig.Body, CharacterRig.Hip, length: rig.neck.Y);
        data.AddBone(CharacterRig.Head, CharacterRig.Body, rig.neck.X, rig.neck.Y, length: 0.9f);
        data.AddBone(CharacterRig.Eyes, CharacterRig.Head, rig.eyes.X, rig.eyes.Y);
        data.AddBone(CharacterRig.ArmBack, CharacterRig.Body, -rig.shoulder.X, rig.shoulder.Y, length: 0.35f);
        data.AddBone(CharacterRig.ArmFront, CharacterRig.Body, rig.shoulder.X, rig.shoulder.Y, length: 0.35f);
        data.AddBone(CharacterRig.LegBack, CharacterRig.Hip, -rig.legSpread, 0, length: 0.3f);
        data.AddBone(CharacterRig.LegFront, CharacterRig.Hip, rig.legSpread, 0, length: 0.3f);

        foreach (var (slot, bone, attachment) in CharacterRig.Slots) data.AddSlot(slot, bone, attachment);
        CharacterSkins.Dress(data.defaultSkin, player, SkinStyle.Plain);
        CharacterAnimations.AddAll(data);
        for (int id = 0; id <= MaxSkinId; id++)
            CharacterSkins.Dress(data.AddSkin(SkinName(id, player)), player, SkinStyle.For(id));
        return data;
    }
}
