/*
 * Turns marked-up text into plain characters and colour runs in one left-to-right scan. Parse
 * keeps a stack of open colours; TryOpen recognises an opening tag, and EndRun closes the current
 * run just before the stack changes. Run positions count plain characters, not source characters.
 * Nothing is kept between calls.
 */
using System.Text;

namespace Pellom.Engine;

/// <summary>
/// Reads the colour markup of texts: "&lt;color=#RRGGBB&gt;" or "&lt;color=#RRGGBBAA&gt;" up to
/// "&lt;/color&gt;", nested. Anything else, a malformed tag included, is shown as written.
/// </summary>
public static class RichText
{
    const string Open = "<color=";
    const string Close = "</color>";

    /// <summary>The visible characters of <paramref name="text"/>, and their colour runs (covering them all, in order) in <paramref name="runs"/>.</summary>
    public static string Parse(string text, List<TextRun> runs)
    {
        runs.Clear();
        if (text.IndexOf('<') < 0)
        {
            if (text.Length > 0) runs.Add(new TextRun(0, text.Length, null));
            return text;
        }
        var plain = new StringBuilder(text.Length);
        var colours = new List<Color>();
        int runStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                if (TryOpen(text, i, out var colour, out int end))
                {
                    // Ends the run before the push so it keeps the colour in force until here:
                    // "a<color=#FF0000>b</color>c" gives runs (0,1) with no colour, (1,1) red and
                    // (2,1) with no colour.
                    EndRun(runs, plain.Length, ref runStart, colours);
                    colours.Add(colour);
                    i = end;
                    continue;
                }
                // With no colour open, a closing tag fails this test and is copied as text.
                if (colours.Count > 0 && string.CompareOrdinal(text, i, Close, 0, Close.Length) == 0)
                {
                    EndRun(runs, plain.Length, ref runStart, colours);
                    colours.RemoveAt(colours.Count - 1);
                    i += Close.Length;
                    continue;
                }
            }
            plain.Append(text[i]);
            i++;
        }
        // A tag left unclosed colours everything up to the end of the text.
        EndRun(runs, plain.Length, ref runStart, colours);
        return plain.ToString();
    }

    static bool TryOpen(string text, int at, out Color colour, out int end)
    {
        colour = default;
        end = at;
        if (string.CompareOrdinal(text, at, Open, 0, Open.Length) != 0) return false;
        int valueStart = at + Open.Length;
        int close = text.IndexOf('>', valueStart);
        if (close < 0) return false;
        // Spaces go before quotes, so a quoted value may have spaces around it, but one just
        // inside the opening quote fails the '#' test.
        var value = text.AsSpan(valueStart, close - valueStart).Trim().Trim('"');
        if (value.Length == 0 || value[0] != '#' || !Color.TryParseHex(value, out colour)) return false;
        end = close + 1;
        return true;
    }

    static void EndRun(List<TextRun> runs, int plainLength, ref int runStart, List<Color> colours)
    {
        // Adjacent tags add no plain characters, so this check keeps empty runs out; the last
        // colour on the stack is the innermost.
        if (plainLength > runStart)
            runs.Add(new TextRun(runStart, plainLength - runStart, colours.Count > 0 ? colours[^1] : null));
        runStart = plainLength;
    }
}
