/*
 * Rasterises a frame on the CPU. Draw refills one pixel buffer with the clear colour and blends
 * the items over it in list order, splitting each quad into two triangles. Triangle does the
 * coverage, interpolation and blending, with Sample and Texel supplying filtered texels. ToImage
 * and Save read whatever the last Draw left in the buffer, so they come after it.
 */
using System.Numerics;
using Pellom.Engine;

namespace Pellom.Tests;

/// <summary>
/// Paints the frame's draw list into an image on the CPU: textured quads and triangles with
/// bilinear sampling and tint, blended over the clear colour (text is left out). Lets tests and
/// tools look at a frame without a window.
/// </summary>
public sealed class SoftwareBackend(int width, int height) : IRenderBackend
{
    readonly Vector4[] mPixels = new Vector4[width * height]; // premultiplied

    public int width { get; } = width;
    public int height { get; } = height;

    public void Draw(Color clearColor, DrawList list)
    {
        Array.Fill(mPixels, Premultiply(clearColor));
        var vertices = list.Vertices;
        foreach (var item in list.Items)
        {
            var v = vertices.Slice(item.vertexStart, item.vertexCount);
            switch (item.kind)
            {
                case DrawKind.Quad:
                    var texture = Texture(item.sprite, v[0].position, v[1].position, v[0].uv, v[1].uv);
                    Triangle(v[0], v[1], v[2], texture);
                    Triangle(v[0], v[2], v[3], texture);
                    break;
                case DrawKind.Triangles:
                    // Free triangles take the image at scale 1, whatever their size on screen.
                    var image = item.sprite?.GetImage(1f);
                    // The bound drops an incomplete last triple: 7 vertices give triangles at 0
                    // and 3, and vertex 6 is ignored.
                    for (int i = 0; i + 2 < v.Length; i += 3) Triangle(v[i], v[i + 1], v[i + 2], image);
                    break;
            }
        }
    }

    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize) => RecordingBackend.EstimateText(text, fontSize);

    /// <summary>The last frame as straight-alpha pixels.</summary>
    public PixelImage ToImage()
    {
        var image = new PixelImage(width, height);
        for (int i = 0; i < mPixels.Length; i++)
        {
            var p = mPixels[i];
            // Dividing by alpha undoes the premultiplying; an empty pixel has no alpha to divide
            // by and becomes clear.
            var c = p.W <= 0 ? Color.clear : new Color(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W);
            image.SetPixel(i % width, i / width, c);
        }
        return image;
    }

    public void Save(string path) => PngWriter.Write(path, ToImage());

    /// <summary>The sprite's image at about one texel per screen pixel along the quad's top edge.</summary>
    static PixelImage? Texture(Sprite? sprite, Vector2 a, Vector2 b, Vector2 uvA, Vector2 uvB)
    {
        if (sprite == null) return null;
        // The lower limit keeps the division below finite when both corners share one u.
        float texels = sprite.rectSize.X * MathF.Max(1e-3f, MathF.Abs(uvB.X - uvA.X));
        float scale = Vector2.Distance(a, b) / texels;
        // Rounds up to the next eighth: 64 texels across 20 pixels is 0.3125, which becomes 0.375.
        return sprite.GetImage(Math.Clamp(MathF.Ceiling(scale * 8) / 8, 0.125f, 4f));
    }

    void Triangle(in Vertex a, in Vertex b, in Vertex c, PixelImage? texture)
    {
        var p0 = a.position; var p1 = b.position; var p2 = c.position;
        // Twice the signed area. Its sign follows the winding, and dividing by it makes the
        // weights positive inside for either winding.
        float area = Cross(p1 - p0, p2 - p0);
        if (MathF.Abs(area) < 1e-6f) return;
        // The box is clipped to the image, which keeps the buffer index in range; a triangle
        // wholly outside gives an empty loop.
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.X, MathF.Min(p1.X, p2.X))));
        int x1 = Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(p0.X, MathF.Max(p1.X, p2.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.Y, MathF.Min(p1.Y, p2.Y))));
        int y1 = Math.Min(height - 1, (int)MathF.Ceiling(MathF.Max(p0.Y, MathF.Max(p1.Y, p2.Y))));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Barycentric weights at the pixel's centre. For (0,0), (4,0), (0,4) and pixel
                // (0,0) they are 0.75, 0.125 and 0.125.
                float w0 = Cross(p1 - p, p2 - p) / area, w1 = Cross(p2 - p, p0 - p) / area, w2 = 1 - w0 - w1;
                if (w0 < -1e-4f || w1 < -1e-4f || w2 < -1e-4f) continue;
                var tint = w0 * Premultiply(a.color) + w1 * Premultiply(b.color) + w2 * Premultiply(c.color);
                var src = tint;
                if (texture != null)
                {
                    var texel = Sample(texture, w0 * a.uv + w1 * b.uv + w2 * c.uv);
                    // The texel is already premultiplied, so tint alpha scales all four channels
                    // and only the straight tint colours it; using the premultiplied tint would
                    // apply alpha twice.
                    src = texel * tint.W * new Vector4(Straight(tint), 1);
                }
                ref var dst = ref mPixels[y * width + x];
                dst = src + dst * (1 - src.W);
            }
    }

    static Vector3 Straight(Vector4 premultiplied) =>
        premultiplied.W <= 0 ? Vector3.One : new Vector3(premultiplied.X, premultiplied.Y, premultiplied.Z) / premultiplied.W;

    static Vector4 Sample(PixelImage image, Vector2 uv)
    {
        // Texel centres lie at halves: at width 4, u = 0.5 gives 1.5, midway between texels 1 and
        // 2.
        float fx = uv.X * image.width - 0.5f, fy = uv.Y * image.height - 0.5f;
        int ix = (int)MathF.Floor(fx), iy = (int)MathF.Floor(fy);
        float tx = fx - ix, ty = fy - iy;
        var top = Vector4.Lerp(Texel(image, ix, iy), Texel(image, ix + 1, iy), tx);
        var bottom = Vector4.Lerp(Texel(image, ix, iy + 1), Texel(image, ix + 1, iy + 1), tx);
        return Vector4.Lerp(top, bottom, ty);
    }

    /// <summary>
    /// Coordinates past the border repeat the edge texel. Premultiplying before filtering keeps the
    /// colour of transparent texels from bleeding into their neighbours.
    /// </summary>
    static Vector4 Texel(PixelImage image, int x, int y) =>
        Premultiply(image.GetPixel(Math.Clamp(x, 0, image.width - 1), Math.Clamp(y, 0, image.height - 1)));

    static Vector4 Premultiply(Color c) => new(c.r * c.a, c.g * c.a, c.b * c.a, c.a);

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
