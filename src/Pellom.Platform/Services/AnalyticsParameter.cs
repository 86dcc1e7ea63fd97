using System.Globalization;
using System.Text.Json;

namespace Pellom.Services;

/// <summary>One named parameter of an analytics event: a text, a 64-bit integer or a double.</summary>
public readonly struct AnalyticsParameter
{
    public readonly string name;
    readonly string? mText;
    readonly long mInteger;
    readonly double mNumber;
    readonly byte mKind; // 0 text, 1 integer, 2 double

    public AnalyticsParameter(string name, string value)
    {
        this.name = name;
        mText = value;
        mKind = 0;
    }

    public AnalyticsParameter(string name, long value)
    {
        this.name = name;
        mInteger = value;
        mKind = 1;
    }

    public AnalyticsParameter(string name, double value)
    {
        this.name = name;
        mNumber = value;
        mKind = 2;
    }

    /// <summary>The value as a JSON text, a JSON integer or a JSON number (a non-finite double, which JSON cannot hold, as null).</summary>
    public void WriteValue(Utf8JsonWriter writer)
    {
        switch (mKind)
        {
            case 0: writer.WriteStringValue(mText); break;
            case 1: writer.WriteNumberValue(mInteger); break;
            default:
                if (double.IsFinite(mNumber)) writer.WriteNumberValue(mNumber);
                else writer.WriteNullValue();
                break;
        }
    }

    public object Value => mKind switch { 0 => mText!, 1 => mInteger, _ => mNumber };

    public override string ToString() => $"{name}={Convert.ToString(Value, CultureInfo.InvariantCulture)}";
}
