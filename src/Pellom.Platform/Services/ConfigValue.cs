using System.Globalization;

namespace Pellom.Services;

/// <summary>
/// One remote-configuration value, kept as the text the service delivered and read as the type
/// asked for. A reading that does not fit the text fails rather than guess, so a bad answer
/// cannot slip a made-up number or switch into the game.
/// </summary>
public readonly struct ConfigValue(string text)
{
    public string StringValue => text ?? "";

    /// <summary>A whole number ("12", " -3 ", "12.0", "1e3"); a fraction, a word or a number past 64 bits is not one.</summary>
    public bool TryGetLong(out long value)
    {
        string s = StringValue.Trim();
        if (long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out value)) return true;
        if (double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double d)
            && Math.Floor(d) == d && d >= long.MinValue && d < 9.2233720368547758e18)
        {
            value = (long)d;
            return true;
        }
        value = 0;
        return false;
    }

    /// <summary>"1", "true", "t", "yes", "y", "on" read as yes; "0", "false", "f", "no", "n", "off" and "" as no (any case); anything else is not a yes/no.</summary>
    public bool TryGetBoolean(out bool value)
    {
        switch (StringValue.Trim().ToLowerInvariant())
        {
            case "1" or "true" or "t" or "yes" or "y" or "on":
                value = true;
                return true;
            case "0" or "false" or "f" or "no" or "n" or "off" or "":
                value = false;
                return true;
            default:
                value = false;
                return false;
        }
    }

    public override string ToString() => StringValue;
}
