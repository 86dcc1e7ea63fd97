using System.Numerics;
using System.Runtime.InteropServices;
using Pellom.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Pellom.Desktop;

/// <summary>
/// Packs sprite images, row after row, into a few large textures, so a frame of many different
/// sprites needs few draw calls: on software GL a texture switch costs more than the quads.
/// Each image is framed by copies of its edge pixels, so filtering never picks up a neighbour.
/// An image too large for a page gets a texture of its own.
/// </summary>
sealed unsafe class SpriteAtlas : IDisposable
{
    const int PageSize = 2048;
    const int Padding = 2;
    const int WhiteSize = 4;

    readonly Dictionary<int, AtlasRegion> mRegions = new();
    readonly List<Texture2D> mTextures = new();
    readonly PixelImage mWhiteImage = WhiteImage();
    Texture2D mPage;
    int mX, mY, mShelf;
    uint[] mScratch = new uint[64 * 64];

    public SpriteAtlas() => NewPage();

    /// <summary>A white patch on the newest page, for flat-coloured shapes.</summary>
    public AtlasRegion white { get; private set; }

    /// <summary>The region of <paramref name="sprite"/> rasterised at <paramref name="scale"/>, packed on first use.</summary>
    public AtlasRegion Find(Sprite sprite, float scale)
    {
        if (mRegions.TryGetValue(sprite.id, out var region)) return region;
        region = Add(sprite.GetImage(scale));
        mRegions[sprite.id] = region;
        return region;
    }

    /// <summary>Forgets every image (the texture scale changed); they are packed again as they are drawn.</summary>
    public void Clear()
    {
        UnloadAll();
        NewPage();
    }

    public void Dispose() => UnloadAll();

    AtlasRegion Add(PixelImage image)
    {
        int w = image.width + 2 * Padding, h = image.height + 2 * Padding;
        if (w > PageSize || h > PageSize) return AddLoose(image);
        if (mX + w > PageSize)
        {
            mX = 0;
            mY += mShelf;
            mShelf = 0;
        }
        if (mY + h > PageSize) NewPage();
        CopyFramed(image, w, h);
        fixed (uint* pixels = mScratch)
            Rlgl.UpdateTexture(mPage.Id, mX, mY, w, h, PixelFormat.UncompressedR8G8B8A8, pixels);
        var region = new AtlasRegion(mPage.Id,
            new Vector2(mX + Padding, mY + Padding) / PageSize,
            new Vector2(image.width, image.height) / PageSize);
        mX += w;
        mShelf = Math.Max(mShelf, h);
        return region;
    }

    // The image with its outermost rows and columns repeated Padding times around it.
    void CopyFramed(PixelImage image, int w, int h)
    {
        if (mScratch.Length < w * h) mScratch = new uint[w * h];
        var source = MemoryMarshal.Cast<byte, uint>(image.rgba.AsSpan());
        for (int y = 0; y < h; y++)
        {
            var row = source.Slice(Math.Clamp(y - Padding, 0, image.height - 1) * image.width, image.width);
            var target = mScratch.AsSpan(y * w, w);
            row.CopyTo(target[Padding..]);
            target[..Padding].Fill(row[0]);
            target[(Padding + image.width)..].Fill(row[^1]);
        }
    }

    AtlasRegion AddLoose(PixelImage image)
    {
        Texture2D texture;
        fixed (byte* pixels = image.rgba)
        {
            var upload = new Image
            {
                Data = pixels,
                Width = image.width,
                Height = image.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(upload);
        }
        Prepare(texture);
        mTextures.Add(texture);
        return new AtlasRegion(texture.Id, Vector2.Zero, Vector2.One);
    }

    void NewPage()
    {
        var blank = Raylib.GenImageColor(PageSize, PageSize, Raylib_cs.Color.Blank);
        mPage = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Prepare(mPage);
        mTextures.Add(mPage);
        mX = mY = mShelf = 0;
        var patch = Add(mWhiteImage);
        // Sample the middle of the patch only, away from anything filtering could blend in.
        white = new AtlasRegion(patch.texture, patch.Map(new Vector2(0.5f)), Vector2.Zero);
    }

    static void Prepare(Texture2D texture)
    {
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    }

    static PixelImage WhiteImage()
    {
        var image = new PixelImage(WhiteSize, WhiteSize);
        image.rgba.AsSpan().Fill(255);
        return image;
    }

    void UnloadAll()
    {
        foreach (var texture in mTextures) Raylib.UnloadTexture(texture);
        mTextures.Clear();
        mRegions.Clear();
    }
}
