using Pellom.Engine;

namespace Pellom.Art;

/// <summary>One material in three shades: lit top, body and shaded bottom.</summary>
public readonly record struct Tone(Color light, Color main, Color dark)
{
    public static Tone Of(string light, string main, string dark) => new(Color.Hex(light), Color.Hex(main), Color.Hex(dark));
}
