using System.Diagnostics;
using System.Numerics;
using System.Text;
using Pellom.Engine;
using Raylib_cs;
using Color = Pellom.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Pellom.Desktop;

/// <summary>
/// Draws the engine's draw list in the raylib window: sprites as textured quads through rlgl,
/// triangle lists, and text with the shipped font. Sprite images go into an atlas once each
/// and are packed again when the window's texture scale settles on a new value.
/// </summary>
sealed unsafe class RaylibRenderBackend : IRenderBackend, IDisposable
{
    /// <summary>Glyphs are rasterised at this size; text is drawn scaled from it.</summary>
    const int FontBaseSize = 64;

    /// <summary>Largest triangle run sent in one batch check (a multiple of 3).</summary>
    const int TriangleChunk = 384;

    /// <summary>A new texture scale must hold this long before every sprite is rasterised again (a drag-resize changes it every frame).</summary>
    static readonly long RebuildDelay = Stopwatch.Frequency / 4;

    readonly Font mFont;
    readonly Dictionary<int, int> mGlyphIndex = new();
    readonly float[] mAdvance;
    readonly int mFallbackGlyph;
    readonly SpriteAtlas mAtlas = new();
    float mTextureScale, mPendingScale;
    long mPendingSince;

    RaylibRenderBackend(Font font)
    {
        mFont = font;
        mAdvance = new float[font.GlyphCount];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            mGlyphIndex[glyph.Value] = i;
            mAdvance[i] = glyph.AdvanceX > 0 ? glyph.AdvanceX : font.Recs[i].Width + glyph.OffsetX;
        }
        mFallbackGlyph = mGlyphIndex.GetValueOrDefault('?');
        mTextureScale = RenderSystem.textureScale;
        // Flipped sprites turn their quads around; nothing 2D wants culling.
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>
    /// Loads the shipped font with every character it holds. Returns null with the reason when
    /// raylib could not read it and would silently draw its own Latin-only font instead.
    /// </summary>
    public static RaylibRenderBackend? Create(string fontPath, out string error)
    {
        error = "";
        if (!File.Exists(fontPath))
        {
            error = $"The font {fontPath} is missing; the game cannot show its texts without it.";
            return null;
        }
        int[] codepoints;
        try
        {
            codepoints = FontCodepoints(fontPath);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            error = $"The font {fontPath} is damaged ({e.Message.TrimEnd('.')}); the game cannot show its texts without it.";
            return null;
        }
        var font = Raylib.LoadFontEx(fontPath, FontBaseSize, codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            error = $"raylib could not load the font {fontPath} and fell back to its built-in font, which has no Chinese characters.";
            return null;
        }
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new RaylibRenderBackend(font);
    }

    /// <summary>Every character the font maps (ASCII and each character of the game's texts).</summary>
    static int[] FontCodepoints(string fontPath)
    {
        var coverage = FontCoverage.Load(fontPath);
        var codepoints = new List<int>();
        for (int c = 0x20; c <= 0x10FFFF; c++)
        {
            if (c == 0xD800) c = 0xE000; // surrogates are not characters
            if (coverage.Covers(c)) codepoints.Add(c);
        }
        return codepoints.ToArray();
    }

    public void Draw(Color clearColor, DrawList list)
    {
        FollowTextureScale();
        Raylib.ClearBackground(ToRaylib(clearColor));
        var vertices = list.Vertices;
        foreach (ref readonly var item in list.Items)
        {
            var v = vertices.Slice(item.vertexStart, item.vertexCount);
            switch (item.kind)
            {
                case DrawKind.Quad: DrawQuad(item.sprite!, v); break;
                case DrawKind.Triangles: DrawTriangles(item.sprite, v); break;
                case DrawKind.Text: DrawText(item.text!, item.textStart, item.textLength, v[0], item.fontSize); break;
            }
        }
        Rlgl.SetTexture(0);
    }

    void DrawQuad(Sprite sprite, ReadOnlySpan<Vertex> v)
    {
        var region = mAtlas.Find(sprite, mTextureScale);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(region.texture); // after Begin: a change of draw mode resets the texture
        // rlgl quads run counter-clockwise on screen: top-left, bottom-left, bottom-right, top-right.
        Emit(v[0], region);
        Emit(v[3], region);
        Emit(v[2], region);
        Emit(v[1], region);
        Rlgl.End();
    }

    void DrawTriangles(Sprite? sprite, ReadOnlySpan<Vertex> v)
    {
        var region = sprite != null ? mAtlas.Find(sprite, mTextureScale) : mAtlas.white;
        int usable = v.Length - v.Length % 3;
        for (int start = 0; start < usable; start += TriangleChunk)
        {
            int count = Math.Min(TriangleChunk, usable - start);
            Rlgl.CheckRenderBatchLimit(count);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(region.texture); // after Begin: a change of draw mode resets the texture
            for (int i = start; i < start + count; i++) Emit(v[i], region);
            Rlgl.End();
        }
    }

    static void Emit(in Vertex v, in AtlasRegion region)
    {
        uint c = v.color.ToRgba32();
        var uv = region.Map(v.uv);
        Rlgl.Color4ub((byte)(c >> 24), (byte)(c >> 16), (byte)(c >> 8), (byte)c);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(v.position.X, v.position.Y);
    }

    // Glyph by glyph, so drawing a slice of a string allocates nothing.
    void DrawText(string text, int start, int length, in Vertex at, float fontSize)
    {
        var tint = ToRaylib(at.color);
        float scale = fontSize / mFont.BaseSize;
        var position = at.position;
        var span = text.AsSpan(start, length);
        while (!span.IsEmpty)
        {
            Rune.DecodeFromUtf16(span, out var rune, out int used);
            span = span[used..];
            int cp = rune.Value;
            if (cp != ' ' && cp != '\t') Raylib.DrawTextCodepoint(mFont, cp, position, fontSize, tint);
            position.X += mAdvance[Glyph(cp)] * scale;
        }
    }

    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize)
    {
        float width = 0;
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out int used);
            text = text[used..];
            width += mAdvance[Glyph(rune.Value)];
        }
        return new Vector2(width * fontSize / mFont.BaseSize, fontSize);
    }

    int Glyph(int codepoint) => mGlyphIndex.TryGetValue(codepoint, out int i) ? i : mFallbackGlyph;

    void FollowTextureScale()
    {
        float scale = RenderSystem.textureScale;
        if (scale == mTextureScale)
        {
            mPendingScale = scale;
            return;
        }
        long now = Stopwatch.GetTimestamp();
        if (scale != mPendingScale)
        {
            mPendingScale = scale;
            mPendingSince = now;
        }
        if (now - mPendingSince < RebuildDelay) return;
        mAtlas.Clear();
        mTextureScale = scale;
    }

    static RColor ToRaylib(Color c)
    {
        uint v = c.ToRgba32();
        return new RColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public void Dispose()
    {
        mAtlas.Dispose();
        Raylib.UnloadFont(mFont);
    }
}
