using System.Globalization;

namespace Pellom.Desktop;

/// <summary>How a replay ended: won or not, after how many seconds of play, with how many deaths.</summary>
readonly record struct ReplayResult(int level, bool won, float seconds, int deaths)
{
    public string Line() => $"Level {level}: {Outcome()}";

    /// <summary>"won in 12.3 s, 0 deaths" or "not won after 20.0 s, 2 deaths".</summary>
    public string Outcome()
    {
        string time = seconds.ToString("0.0", CultureInfo.InvariantCulture);
        string died = deaths == 1 ? "1 death" : $"{deaths} deaths";
        return won ? $"won in {time} s, {died}" : $"not won after {time} s, {died}";
    }
}
