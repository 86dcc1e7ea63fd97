using System.Globalization;

namespace Pellom.Services;

/// <summary>One remote-configuration value, kept as the text the service delivered, read as the type asked for.</summary>
public readonly struct ConfigValue(string text)
{
    public string StringValue => text ?? "";

    /// <summary>The whole-number reading; a text that is not one reads as 0.</summary>
    public long LongValue =>
        long.TryParse(StringValue.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) ? v
        : double.TryParse(StringValue.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && Math.Abs(d) < 9.2e18 ? (long)d
        : 0;

    /// <summary>"1", "true", "t", "yes", "y", "on" (any case) read as yes; anything else as no.</summary>
    public bool BooleanValue => StringValue.Trim().ToLowerInvariant() is "1" or "true" or "t" or "yes" or "y" or "on";

    public override string ToString() => StringValue;
}
