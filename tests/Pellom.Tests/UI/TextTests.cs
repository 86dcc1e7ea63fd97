/*
 * Checks text from markup parsing through line breaking and font fitting to the glyph positions
 * and colours handed to the renderer. The constructor routes rendering into a recording backend
 * and makes a canvas, and NewText places a text on it. Layout results are read straight from the
 * component, while drawn output can be read from the recorder only after Frames has run.
 */
using System.Numerics;
using Pellom.Engine;

namespace Pellom.Tests.UI;

public class TextTests : EngineTest
{
    readonly RecordingBackend mBackend = new();
    readonly Canvas mCanvas;

    public TextTests()
    {
        RenderSystem.backend = mBackend;
        GameLoop.renderStage = RenderSystem.Render;
        mCanvas = Ui.NewCanvas();
    }

    public override void Dispose()
    {
        // The backend is static and would outlive this test, so the recorder is detached before
        // the base class cleans up.
        RenderSystem.backend = null;
        base.Dispose();
    }

    Text NewText(string content, Vector2 size, float fontSize = 20)
    {
        var text = Ui.Rect(mCanvas.transform, "txt", size).gameObject.AddComponent<Text>();
        text.fontSize = fontSize;
        text.text = content;
        return text;
    }

    /// <summary>
    /// Expected runs are written as text=#RRGGBBAA, with nothing after the equals sign when a run
    /// has no colour of its own. Six digits get alpha FF, and a closing tag returns to the
    /// enclosing colour, as "c" shows. Tags that don't parse, here a colour name, five digits, an
    /// unmatched closing tag or &lt;b&gt;, stay in the text as written.
    /// </summary>
    public static TheoryData<string, string, string[]> Markup => new()
    {
        { "<color=#808080FF>FAILED</color>", "FAILED", ["FAILED=#808080FF"] },
        { "Lv <color=#FFDD00>5</color> done", "Lv 5 done", ["Lv =", "5=#FFDD00FF", " done="] },
        { "<color=#FF0000FF>a<color=#00FF00FF>b</color>c</color>", "abc", ["a=#FF0000FF", "b=#00FF00FF", "c=#FF0000FF"] },
        { "<color=red>x</color> </color> <b>", "<color=red>x</color> </color> <b>", ["<color=red>x</color> </color> <b>="] },
        { "<color=#12345>bad", "<color=#12345>bad", ["<color=#12345>bad="] },
    };

    [Theory]
    [MemberData(nameof(Markup))]
    public void Colour_markup_becomes_runs_of_plain_text(string markup, string plain, string[] runs)
    {
        var text = NewText(markup, new Vector2(1000, 100));
        Assert.Equal(plain, text.plainText);
        // Run positions index the plain text, not the markup, so the substring must be cut from
        // the stripped string.
        Assert.Equal(runs, text.runs.Select(r =>
            $"{plain.Substring(r.start, r.length)}={(r.color is { } c ? $"#{c.ToRgba32():X8}" : "")}"));
    }

    [Fact]
    public void Rich_parts_draw_in_their_colour_faded_with_the_text()
    {
        var text = NewText("<color=#FFDD00FF>COMPLETED</color>!", new Vector2(1000, 100));
        text.color = new Color(1, 1, 1, 0.5f);
        Frames(1);
        Assert.Equal(new[] { "COMPLETED", "!" }, mBackend.Texts());
        var first = mBackend.vertices[mBackend.items[0].vertexStart].color;
        // The run keeps its own colour but takes the text's transparency: alpha FF times 0.5 gives
        // 0.5.
        Assert.Equal(Color.Hex("#FFDD00").WithAlpha(0.5f), first);
    }

    /// <summary>
    /// A line breaks where the next piece would pass the width: "one two" takes 70 of 90, and
    /// adding " three" would need 130. A word wider than the line is cut between letters, four of
    /// 10 in 45. A newline forces a break and keeps the space after it.
    /// </summary>
    [Theory]
    [InlineData("one two three four", 90f, new[] { "one two", "three", "four" })]
    [InlineData("Connect to internet\n to get more content", 1000f, new[] { "Connect to internet", " to get more content" })]
    [InlineData("每日奖励已领取", 50f, new[] { "每日", "奖励", "已领", "取" })]
    [InlineData("Lv5每日", 45f, new[] { "Lv5", "每日" })]
    [InlineData("abcdefghij", 45f, new[] { "abcd", "efgh", "ij" })]
    public void Lines_wrap_between_words_and_between_chinese_characters(string content, float width, string[] lines)
    {
        // Latin characters measure half the font size, Chinese the whole size (20).
        var text = NewText(content, new Vector2(width, 500));
        Assert.Equal(lines, Enumerable.Range(0, text.lineCount).Select(i => text.GetLine(i).ToString()));
    }

    [Fact]
    public void Best_fit_shrinks_the_font_until_the_text_fits()
    {
        var text = NewText("A long label", new Vector2(60, 30), fontSize: 40);
        // With wrapping on, the label could split into two lines and fit at a size above 10, so it
        // is turned off to make the width the limit.
        text.wordWrap = false;
        text.bestFit = true;
        Assert.Equal(10f, text.usedFontSize); // 12 characters × 5 = 60 at size 10

        // The shorter text must grow back from 10, so fitting can't start from the last used size.
        // Height is now the limit: at 25 the two letters take only 25 of the 60 available.
        text.text = "Hi";
        Assert.Equal(25f, text.usedFontSize); // two lines' worth of height: 25 × 1.2 = 30
    }

    [Fact]
    public void Alignment_places_each_line_in_the_rectangle()
    {
        var text = NewText("ab\nabcd", new Vector2(200, 100));
        text.alignment = TextAnchor.LowerRight;
        Frames(1);
        // The rectangle spans x 440..640, y 910..1010 of the canvas; lines are 24 high, glyphs 20.
        // The block of two lines sits on the bottom edge: glyph tops at y 956 and 932 (964 and 988 from the top).
        var tops = mBackend.items.Select(i => mBackend.vertices[i.vertexStart].position * 2).ToList();
        // Letters are 10 wide at size 20, so right alignment starts "ab" at 640 - 20 = 620 and
        // "abcd" at 640 - 40 = 600. Doubling the recorded positions turned them into canvas units.
        Assert.Equal(new Vector2(620, 964), tops[0]);
        Assert.Equal(new Vector2(600, 988), tops[1]);
    }
}
