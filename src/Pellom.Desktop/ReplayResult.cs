using System.Globalization;

namespace Pellom.Desktop;

/// <summary>How a replay ended: won or not, after how many seconds of play, with how many deaths.</summary>
readonly record struct ReplayResult(int level, bool won, float seconds, int deaths)
{
    public string Line()
    {
        string time = seconds.ToString("0.0", CultureInfo.InvariantCulture);
        string died = deaths == 1 ? "1 death" : $"{deaths} deaths";
        return won ? $"Level {level}: won in {time} s, {died}" : $"Level {level}: not won after {time} s, {died}";
    }
}
