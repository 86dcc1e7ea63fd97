/*
 * Holds the shared colours as static readonly values that drawing code reads by name, so editing
 * an entry recolours all the art that uses it. Single colours serve for ink, flat fills and
 * see-through layers; a Tone groups light, main and dark shades of one material, listed here from
 * lightest to darkest.
 */
using Pellom.Engine;

namespace Pellom.Art;

/// <summary>Every colour the game's art uses. Flat, bright and warm; outlines are one deep plum ink.</summary>
public static class Palette
{
    public static readonly Color Ink = Color.Hex("#3A2B45");
    /// <summary>
    /// An alpha of 0.3 lets 70% of the surface beneath show through.
    /// </summary>
    public static readonly Color Shadow = Color.Hex("#2A1E3A").WithAlpha(0.3f);
    public static readonly Color Gloss = Color.white.WithAlpha(0.6f);
    public static readonly Color White = Color.Hex("#FFFFFF");
    public static readonly Color Cream = Color.Hex("#FFF6E4");

    // The two characters: warm red (player 0) and cool blue (player 1).
    public static readonly Tone Red = Tone.Of("#FF8A70", "#F2524A", "#C23442");
    public static readonly Tone Blue = Tone.Of("#7FD0FF", "#3A9CF0", "#2A6BC9");
    public static readonly Tone RedBelly = Tone.Of("#FFF1DC", "#FFDDBE", "#F3B993");
    public static readonly Tone BlueBelly = Tone.Of("#F2FBFF", "#CDEEFF", "#9FD3F2");
    public static readonly Color Blush = Color.Hex("#FF7A8A").WithAlpha(0.55f);
    public static readonly Color Pupil = Color.Hex("#2A2038");

    // Terrain.
    public static readonly Tone Stone = Tone.Of("#C4BCCB", "#A49BAE", "#7D7489");
    /// <summary>
    /// About as bright as Stone but shifted from violet towards red: the main shade gains 9 in red
    /// and loses 8 in blue.
    /// </summary>
    public static readonly Tone StoneWarm = Tone.Of("#CDC0C2", "#ADA0A6", "#857880");
    /// <summary>
    /// Darker than the dark shade of either stone, so it stands out against both.
    /// </summary>
    public static readonly Color Mortar = Color.Hex("#5E5569");
    public static readonly Tone Moss = Tone.Of("#B3E86A", "#78C843", "#4A9A34");
    public static readonly Tone Wood = Tone.Of("#F0BE7C", "#D08C4F", "#9C5E34");
    public static readonly Color SkyTop = Color.Hex("#6CC8F2");
    public static readonly Color SkyBottom = Color.Hex("#D8F4FF");

    // Metals and treasure.
    public static readonly Tone Gold = Tone.Of("#FFF08A", "#FFC935", "#E08E1E");
    public static readonly Tone Iron = Tone.Of("#D8DCE6", "#9DA4B5", "#6B7287");
    public static readonly Tone Heart = Tone.Of("#FF8C9A", "#FF4F6A", "#D32E52");

    // Interface.
    public static readonly Tone Panel = Tone.Of("#FFFBF0", "#FFF1D6", "#EED7AE");
    public static readonly Tone PanelWood = Tone.Of("#E3A365", "#B8723F", "#8A4E2C");
    public static readonly Tone ButtonGreen = Tone.Of("#A5EE6A", "#5FCB3E", "#379A2E");
    public static readonly Tone ButtonOrange = Tone.Of("#FFD36A", "#FF9E2C", "#DB6A1C");
    /// <summary>
    /// Also colours the ordinary gift cards, so a change here reaches beyond buttons.
    /// </summary>
    public static readonly Tone ButtonBlue = Tone.Of("#8ADCFF", "#3FA8F5", "#2A76CC");
    public static readonly Tone ButtonGrey = Tone.Of("#E2DFE8", "#B9B5C3", "#8D8999");
    /// <summary>
    /// Close to Red but separate, so the wheel's pointer and the platform cracks can change without
    /// touching the red character.
    /// </summary>
    public static readonly Tone Danger = Tone.Of("#FF8A7A", "#F0453F", "#B8293A");
    public static readonly Tone Purple = Tone.Of("#D7A6FF", "#A66BEB", "#7645C2");
    public static readonly Tone Ice = Tone.Of("#E8FAFF", "#A8E6FA", "#62BCE6");
    public static readonly Tone Water = Tone.Of("#8FE0FF", "#3FB5EE", "#2780C8");
    /// <summary>
    /// At 0.7 alpha, 30% of what lies behind remains visible.
    /// </summary>
    public static readonly Color Dim = Color.Hex("#1E1530").WithAlpha(0.7f);
}
