/*
 * Turns a style into the attachments of one skeleton skin. Dress takes the hero's sprites from
 * Parts and a contrasting accent from Accent, then files them under the slot and attachment names
 * that CharacterRig.Slots uses, so the names have to agree. The look number indexes the hero's own
 * table and must be 0 to 5, while the accent number wraps round its table. Drawn sprite sets are
 * kept in a dictionary behind a lock, because the two skeletons are built lazily and may be built
 * on different threads.
 */
using Pellom.Engine;

namespace Pellom.Art;

/// <summary>
/// Fills skeleton skins with a character's parts and a style's items. Looks keep each hero in its
/// own family (warm for red, cool for blue) so the two never swap colours; sprites are shared
/// between skins that use the same look or item.
/// </summary>
static class CharacterSkins
{
    /// <summary>
    /// Entry 0 is the plain look: Parts takes ready sprites for it and ignores its name, but Accent
    /// still compares against its tone, so that has to match CharacterSprites.RedLook. Later names
    /// end up in sprite names, as in "red_head_pink".
    /// </summary>
    static readonly (string name, Tone body)[] sRedLooks =
    [
        ("red", Palette.Red), ("pink", Mix(Palette.Heart, Palette.Purple, 0.35f)), ("orange", Palette.ButtonOrange),
        ("gold", Palette.Gold), ("brown", Palette.Wood), ("purple", Palette.Purple),
    ];

    static readonly (string name, Tone body)[] sBlueLooks =
    [
        ("blue", Palette.Blue), ("ice", Palette.Ice), ("green", Palette.ButtonGreen),
        ("purple", Palette.Purple), ("steel", Palette.Iron), ("teal", Mix(Palette.Blue, Palette.ButtonGreen, 0.5f)),
    ];

    /// <summary>
    /// Order matters: Accent searches forwards from the style's index, so moving an entry changes
    /// which accent a style gets.
    /// </summary>
    static readonly (string name, Tone tone)[] sAccents =
    [
        ("gold", Palette.Gold), ("green", Palette.ButtonGreen), ("purple", Palette.Purple),
        ("blue", Palette.ButtonBlue), ("pink", Palette.Heart), ("orange", Palette.ButtonOrange),
    ];

    /// <summary>
    /// Read and written only under its own lock, in Parts.
    /// </summary>
    static readonly Dictionary<(int player, int look), CharacterParts> sParts = new();

    /// <summary>Puts the parts and items of <paramref name="style"/> for character <paramref name="player"/> into <paramref name="skin"/>.</summary>
    public static void Dress(Skin skin, int player, SkinStyle style)
    {
        var rig = CharacterRig.For(player);
        var parts = Parts(player, style.look);
        skin.SetAttachment("shadow", "shadow", new SpriteAttachment(CharacterSprites.GroundShadow, scaleX: 0.8f, scaleY: 0.8f));
        skin.SetAttachment("armBack", "arm", new SpriteAttachment(parts.arm));
        skin.SetAttachment("armFront", "arm", new SpriteAttachment(parts.arm));
        skin.SetAttachment("legBack", "leg", new SpriteAttachment(parts.leg));
        skin.SetAttachment("legFront", "leg", new SpriteAttachment(parts.leg));
        skin.SetAttachment("body", "body", new SpriteAttachment(parts.body));
        skin.SetAttachment("head", "head", new SpriteAttachment(parts.head));
        skin.SetAttachment("eyes", "eyes", new SpriteAttachment(parts.eyes));
        skin.SetAttachment("eyes", "eyes_closed", new SpriteAttachment(parts.eyesClosed));
        skin.SetAttachment("eyes", "eyes_squint", new SpriteAttachment(CharacterAccessories.EyesSquint));
        // The setup pose shows nothing in the mouth and brows slots, so this and the next line
        // only make the sad face available.
        skin.SetAttachment("mouth", "mouth_sad", new SpriteAttachment(CharacterAccessories.SadMouth(player)));
        skin.SetAttachment("brows", "brows_sad", new SpriteAttachment(CharacterAccessories.SadBrows, 0, 0.075f));

        var (accentName, accent) = Accent(player, style);
        if (style.hat != HatKind.None)
        {
            // A halo floats level above the head, so it gets extra height and no tilt: on red it
            // sits at 0.66 + 0.12 = 0.78 with rotation 0, where another hat sits at 0.66 turned by
            // -8.
            float lift = style.hat == HatKind.Halo ? 0.12f : 0f;
            skin.SetAttachment("hat", "hat", new SpriteAttachment(CharacterAccessories.Hat(style.hat, accent, accentName),
                rig.hat.X, rig.hat.Y + lift, style.hat == HatKind.Halo ? 0 : rig.hatRotation));
        }
        if (style.glasses) skin.SetAttachment("glasses", "glasses", new SpriteAttachment(CharacterAccessories.Glasses(accent, accentName)));
        if (style.scarf) skin.SetAttachment("scarf", "scarf", new SpriteAttachment(CharacterAccessories.Scarf(accent, accentName), rig.scarf.X, rig.scarf.Y));
        if (style.pattern != BodyPattern.None)
            skin.SetAttachment("pattern", "pattern", new SpriteAttachment(CharacterAccessories.Pattern(player, style.pattern, accent, accentName)));
        // Both arms share one sprite, as do both legs, so the tint on the slot is what tells far
        // from near.
        skin.SetColor("armBack", BackTint);
        skin.SetColor("legBack", BackTint);
    }

    /// <summary>Limbs on the far side are a shade darker, so they read as behind.</summary>
    static readonly Color BackTint = new(0.82f, 0.82f, 0.88f);

    /// <summary>The style's accent, moved on to the next one when it would match the body colour.</summary>
    static (string name, Tone tone) Accent(int player, SkinStyle style)
    {
        var body = (player == 0 ? sRedLooks : sBlueLooks)[style.look].body.main;
        for (int i = 0; i < sAccents.Length; i++)
        {
            // Accent 5 tries entries 5, 0, 1, 2, 3, 4. The gold look with accent 0 has distance 0
            // to gold and moves on.
            var candidate = sAccents[(style.accent + i) % sAccents.Length];
            var c = candidate.tone.main;
            // Channel differences are summed: 0.2 in green and 0.1 in blue make 0.3, which is too
            // close.
            float distance = MathF.Abs(c.r - body.r) + MathF.Abs(c.g - body.g) + MathF.Abs(c.b - body.b);
            if (distance > 0.45f) return candidate;
        }
        // Reached only when no accent differs enough; the style's own choice then stands.
        return sAccents[style.accent % sAccents.Length];
    }

    static CharacterParts Parts(int player, int look)
    {
        lock (sParts)
        {
            if (sParts.TryGetValue((player, look), out var parts)) return parts;
            if (look == 0) parts = player == 0 ? CharacterSprites.Red : CharacterSprites.Blue;
            else
            {
                var (name, body) = (player == 0 ? sRedLooks : sBlueLooks)[look];
                var own = player == 0 ? CharacterSprites.RedLook : CharacterSprites.BlueLook;
                // The belly stays that of the plain hero, so only body and boots change with the
                // look.
                parts = CharacterSprites.Dress(player, new CharacterLook(body, own.belly, Darker(body)), "_" + name);
            }
            sParts[(player, look)] = parts;
            return parts;
        }
    }

    /// <summary>Boots: the body colour taken down, darkest at the sole.</summary>
    static Tone Darker(Tone body) => new(Scale(body.dark, 0.85f), Scale(body.dark, 0.7f), Scale(body.dark, 0.5f));

    static Tone Mix(Tone a, Tone b, float t) =>
        new(Color.Lerp(a.light, b.light, t), Color.Lerp(a.main, b.main, t), Color.Lerp(a.dark, b.dark, t));

    /// <summary>
    /// Alpha is kept, so darkening never makes a colour more transparent.
    /// </summary>
    static Color Scale(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);
}
