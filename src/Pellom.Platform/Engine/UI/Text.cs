using System.Numerics;

namespace Pellom.Engine;

/// <summary>
/// Text in the rectangle: aligned, broken at "\n", optionally wrapped to the rectangle's width
/// (between words, and between any two Chinese characters), optionally shrunk to fit
/// (<see cref="bestFit"/>), with colour markup (<see cref="RichText"/>). The markup is read when
/// the text changes and the lines are laid out when text, size or rectangle change, so a steady
/// frame only replays the cached pieces.
/// </summary>
public sealed class Text : Graphic
{
    struct Line
    {
        public int start, end;
        public float width;
    }

    struct Segment
    {
        public int start, length, line;
        public float x;
        public Color? color;
    }

    [SerializeField] string mText = "";

    public float fontSize = 40f;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool richText = true;
    public bool wordWrap = true;

    /// <summary>Shrink the font (down to <see cref="minFontSize"/>) until the text fits the rectangle.</summary>
    public bool bestFit;
    public float minFontSize = 10f;

    /// <summary>Line height over font size.</summary>
    public float lineSpacing = 1.2f;

    // What the markup was read from.
    string? mParsedText;
    bool mParsedRich;
    string mPlain = "";
    readonly List<TextRun> mRuns = new();

    // What the lines were laid out for.
    string? mLaidOutPlain;
    Vector2 mLaidOutSize;
    float mLaidOutFont, mLaidOutMin, mLaidOutSpacing;
    bool mLaidOutWrap, mLaidOutBestFit;
    IRenderBackend? mLaidOutBackend;
    float mUsedFontSize;
    readonly List<Line> mLines = new();
    readonly List<Segment> mSegments = new();

    public string text
    {
        get => mText;
        set => mText = value ?? "";
    }

    /// <summary>The characters shown (the text without its markup).</summary>
    public string plainText
    {
        get
        {
            Parse();
            return mPlain;
        }
    }

    /// <summary>The colour runs of <see cref="plainText"/>, in order.</summary>
    public IReadOnlyList<TextRun> runs
    {
        get
        {
            Parse();
            return mRuns;
        }
    }

    /// <summary>Lines as laid out in the current rectangle.</summary>
    public int lineCount
    {
        get
        {
            Layout(rectTransform.rect);
            return mLines.Count;
        }
    }

    /// <summary>The characters of one laid-out line.</summary>
    public ReadOnlySpan<char> GetLine(int index)
    {
        Layout(rectTransform.rect);
        var line = mLines[index];
        return mPlain.AsSpan(line.start, line.end - line.start);
    }

    /// <summary>The font size drawn (smaller than <see cref="fontSize"/> when best fit shrank it).</summary>
    public float usedFontSize
    {
        get
        {
            Layout(rectTransform.rect);
            return mUsedFontSize;
        }
    }

    protected internal override void Draw(DrawList list, Color tint)
    {
        var c = color * tint;
        if (c.a <= 0) return;
        var r = rectTransform.syncedRect;
        Layout(r);
        if (mSegments.Count == 0) return;

        var m = transform.localToWorldMatrix;
        float scale = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        float lineHeight = mUsedFontSize * lineSpacing;
        float block = mLines.Count * lineHeight;
        int row = (int)alignment / 3, column = (int)alignment % 3;
        float top = row switch { 0 => r.yMax, 1 => r.center.Y + block / 2, _ => r.y + block };
        top -= (lineHeight - mUsedFontSize) / 2;

        foreach (var seg in mSegments)
        {
            var line = mLines[seg.line];
            float x = column switch { 0 => r.x, 1 => r.center.X - line.width / 2, _ => r.xMax - line.width };
            var topLeft = new Vector2(x + seg.x, top - seg.line * lineHeight);
            var segColour = seg.color is { } sc ? new Color(sc.r, sc.g, sc.b, sc.a * color.a) * tint : c;
            list.AddText(mPlain, seg.start, seg.length, Vector2.Transform(topLeft, m), mUsedFontSize * scale, segColour);
        }
    }

    void Parse()
    {
        if (mParsedText == mText && mParsedRich == richText) return;
        mParsedText = mText;
        mParsedRich = richText;
        if (richText)
        {
            mPlain = RichText.Parse(mText, mRuns);
        }
        else
        {
            mPlain = mText;
            mRuns.Clear();
            if (mText.Length > 0) mRuns.Add(new TextRun(0, mText.Length, null));
        }
    }

    void Layout(Rect r)
    {
        Parse();
        var backend = RenderSystem.backend;
        if (mLaidOutPlain == mPlain && mLaidOutSize == r.size && mLaidOutFont == fontSize && mLaidOutMin == minFontSize
            && mLaidOutSpacing == lineSpacing && mLaidOutWrap == wordWrap && mLaidOutBestFit == bestFit && mLaidOutBackend == backend) return;
        mLaidOutPlain = mPlain;
        mLaidOutSize = r.size;
        mLaidOutFont = fontSize;
        mLaidOutMin = minFontSize;
        mLaidOutSpacing = lineSpacing;
        mLaidOutWrap = wordWrap;
        mLaidOutBestFit = bestFit;
        mLaidOutBackend = backend;

        float size = fontSize;
        BreakLines(size, r.width);
        while (bestFit && size > minFontSize && !Fits(size, r))
        {
            size = MathF.Max(minFontSize, size - 1);
            BreakLines(size, r.width);
        }
        mUsedFontSize = size;
        BuildSegments(size);
    }

    bool Fits(float size, Rect r)
    {
        if (mLines.Count * size * lineSpacing > r.height + 0.01f) return false;
        foreach (var line in mLines)
            if (line.width > r.width + 0.01f) return false;
        return true;
    }

    void BreakLines(float size, float width)
    {
        mLines.Clear();
        float max = wordWrap && width > 0 ? width : float.PositiveInfinity;
        int start = 0;
        for (int i = 0; i <= mPlain.Length; i++)
        {
            if (i < mPlain.Length && mPlain[i] != '\n') continue;
            BreakParagraph(start, i, size, max);
            start = i + 1;
        }
    }

    /// <summary>Greedy wrapping: a word that does not fit goes to the next line; a word longer than a line is cut between characters.</summary>
    void BreakParagraph(int start, int end, float size, float max)
    {
        int lineStart = start;
        float lineWidth = 0;
        int pos = start;
        while (pos < end)
        {
            int tokenEnd = TokenEnd(pos, end);
            float w = Measure(pos, tokenEnd, size);
            if (mPlain[pos] != ' ')
            {
                if (lineWidth + w > max && pos > lineStart)
                {
                    AddLine(lineStart, pos, size);
                    lineStart = pos;
                    lineWidth = 0;
                }
                if (w > max && tokenEnd - pos > 1)
                {
                    for (int k = pos; k < tokenEnd; k++)
                    {
                        float cw = Measure(k, k + 1, size);
                        if (lineWidth + cw > max && k > lineStart)
                        {
                            AddLine(lineStart, k, size);
                            lineStart = k;
                            lineWidth = 0;
                        }
                        lineWidth += cw;
                    }
                    pos = tokenEnd;
                    continue;
                }
            }
            lineWidth += w;
            pos = tokenEnd;
        }
        AddLine(lineStart, end, size);
    }

    /// <summary>A run of spaces, one Chinese character, or a word.</summary>
    int TokenEnd(int pos, int end)
    {
        char c = mPlain[pos];
        if (c == ' ')
        {
            while (pos < end && mPlain[pos] == ' ') pos++;
            return pos;
        }
        if (BreaksAnywhere(c)) return pos + 1;
        while (pos < end && mPlain[pos] != ' ' && !BreaksAnywhere(mPlain[pos])) pos++;
        return pos;
    }

    /// <summary>Chinese (and the other wide scripts) may break between any two characters.</summary>
    static bool BreaksAnywhere(char c) => c >= '\u2E80';

    void AddLine(int start, int end, float size)
    {
        while (end > start && (mPlain[end - 1] == ' ' || mPlain[end - 1] == '\r')) end--;
        mLines.Add(new Line { start = start, end = end, width = Measure(start, end, size) });
    }

    void BuildSegments(float size)
    {
        mSegments.Clear();
        for (int li = 0; li < mLines.Count; li++)
        {
            var line = mLines[li];
            foreach (var run in mRuns)
            {
                int s = Math.Max(line.start, run.start), e = Math.Min(line.end, run.start + run.length);
                if (e <= s) continue;
                mSegments.Add(new Segment { start = s, length = e - s, line = li, x = Measure(line.start, s, size), color = run.color });
            }
        }
    }

    float Measure(int start, int end, float size) =>
        end > start ? RenderSystem.MeasureText(mPlain.AsSpan(start, end - start), size).X : 0f;
}
