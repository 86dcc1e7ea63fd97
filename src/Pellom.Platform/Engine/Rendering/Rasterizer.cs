/*
 * Turns vector commands into pixels in three stages: shape coverage as a float mask, blending into
 * a premultiplied float canvas, and conversion to bytes. Rasterize runs Draw on the commands in
 * list order, so later ones land on top. Draw limits the work to a pixel box, fills a mask through
 * BuildEdges and Cover, blurs it, multiplies in the clips and composites the paint. The steps
 * share one Work object whose arrays grow and keep old contents, so just the first w×h mask
 * values, or the counted entries of a list, mean anything.
 */
using System.Numerics;

namespace Pellom.Engine;

/// <summary>
/// Renders a <see cref="VectorDrawing"/> into a <see cref="PixelImage"/> on the CPU. Coverage is
/// exact across each sub-scanline and sampled on 16 sub-scanlines per pixel row, so edges get
/// smooth anti-aliasing in every direction. Layers are blended premultiplied and the result is
/// straight RGBA8; fully transparent pixels take the colour of their neighbours so that
/// bilinear filtering draws no dark fringe.
/// </summary>
public static class Rasterizer
{
    const int SubScanlines = 16;
    /// <summary>
    /// What one sub-scanline adds to a fully covered pixel; sixteen of them make 1.
    /// </summary>
    const float SubWeight = 1f / SubScanlines;

    /// <summary>
    /// A non-horizontal polygon side in pixels, with top the smaller y. Its x at height y is xAtTop
    /// + (y - top) * slope; winding is 1 if the side ran towards larger y, else -1.
    /// </summary>
    struct Edge
    {
        public float top, bottom, xAtTop, slope;
        public int winding;
    }

    public static PixelImage Rasterize(VectorDrawing drawing, int width, int height)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), "An image needs at least one pixel.");
        var canvas = new float[width * height * 4];
        // Maps drawing units to pixels separately per axis, so a different aspect ratio stretches
        // the picture.
        var scale = new Vector2(width / drawing.width, height / drawing.height);
        var work = new Work(width);
        foreach (var command in drawing.commands)
            Draw(command, canvas, width, height, scale, work);
        return ToImage(canvas, width, height);
    }

    /// <summary>Buffers reused across the commands of one drawing.</summary>
    sealed class Work(int width)
    {
        public Edge[] edges = new Edge[64];
        public int[] active = new int[64];
        public float[] crossX = new float[64];
        public int[] crossWinding = new int[64];
        /// <summary>
        /// Two spare slots let a span end exactly at the right border, where AddSpan still writes
        /// to index w.
        /// </summary>
        public readonly float[] cover = new float[width + 2];
        public readonly float[] delta = new float[width + 2];
        public float[] mask = new float[1024];
        public float[] clipMask = new float[1024];
        public float[] scratchMask = new float[1024];
        /// <summary>
        /// Box and clip list that clipMask was computed for. The scale is not part of it because it
        /// stays the same for the life of this object.
        /// </summary>
        public (IReadOnlyList<VectorCommand>? clips, int x0, int y0, int w, int h) clipKey;
        public bool clipNotEmpty;
        public float[] blurLine = new float[1024];
    }

    static void Draw(VectorCommand command, float[] canvas, int width, int height, Vector2 scale, Work work)
    {
        float blurPx = command.blur * MathF.Max(scale.X, scale.Y);
        // Each of the three blur passes reaches boxRadius pixels further, hence a spread of three
        // radii: a blur of 10 px gives radius 5 and spread 15. Below half a pixel the blur is
        // skipped.
        int boxRadius = blurPx >= 0.5f ? Math.Max(1, (int)MathF.Round(blurPx / 2)) : 0;
        int spread = boxRadius * 3;
        var min = command.boundsMin * scale - new Vector2(spread);
        var max = command.boundsMax * scale + new Vector2(spread);
        // Clips shrink the box after the spread was added, since they cut the blurred result and
        // not the shape before it.
        foreach (var clip in command.clips)
        {
            min = Vector2.Max(min, clip.boundsMin * scale);
            max = Vector2.Min(max, clip.boundsMax * scale);
        }
        // Rounding outwards keeps pixels that are partly covered; clamping to the canvas keeps
        // later indexes in range.
        int x0 = Math.Max(0, (int)MathF.Floor(min.X)), y0 = Math.Max(0, (int)MathF.Floor(min.Y));
        int x1 = Math.Min(width, (int)MathF.Ceiling(max.X)), y1 = Math.Min(height, (int)MathF.Ceiling(max.Y));
        if (x1 <= x0 || y1 <= y0) return;
        int w = x1 - x0, h = y1 - y0;
        if (work.mask.Length < w * h) work.mask = new float[w * h];
        // On false the mask still holds an earlier command's values, so it must not be used.
        if (!CoverCommand(command, scale, work, x0, y0, w, h, work.mask)) return;
        if (boxRadius > 0) Blur(work, work.mask, w, h, boxRadius);
        if (command.clips.Count > 0)
        {
            if (!ClipMask(command, scale, work, x0, y0, w, h)) return;
            // Applied after the blur, so that a clip edge stays sharp on a blurred shape.
            for (int i = 0; i < w * h; i++) work.mask[i] *= work.clipMask[i];
        }
        Composite(command.paint, canvas, width, scale, x0, y0, w, h, work.mask);
    }

    /// <summary>The product of a command's clip areas over its box; commands inside one clip share it, so it is kept for the next.</summary>
    static bool ClipMask(VectorCommand command, Vector2 scale, Work work, int x0, int y0, int w, int h)
    {
        var key = (command.clips, x0, y0, w, h);
        // The clip list is compared by reference: its contents must not change while the drawing
        // is rasterised, or an outdated mask would be reused.
        if (ReferenceEquals(work.clipKey.clips, key.clips) && work.clipKey == key) return work.clipNotEmpty;
        work.clipKey = key;
        if (work.clipMask.Length < w * h) work.clipMask = new float[w * h];
        if (work.scratchMask.Length < w * h) work.scratchMask = new float[w * h];
        // Set before the loop so that an early return is remembered too: the next command with the
        // same key is then skipped without building edges.
        work.clipNotEmpty = false;
        for (int c = 0; c < command.clips.Count; c++)
        {
            // The first clip writes straight into the result and later ones are multiplied in, so
            // two clips covering half a pixel each leave 0.25.
            var target = c == 0 ? work.clipMask : work.scratchMask;
            if (!CoverCommand(command.clips[c], scale, work, x0, y0, w, h, target)) return false;
            if (c > 0) for (int i = 0; i < w * h; i++) work.clipMask[i] *= work.scratchMask[i];
        }
        work.clipNotEmpty = true;
        return true;
    }

    /// <summary>
    /// Fills the mask from the command's polygons and fill rule alone, which lets shapes and clips
    /// share it. Returns false, with the mask untouched, when there are no edges.
    /// </summary>
    static bool CoverCommand(VectorCommand command, Vector2 scale, Work work, int x0, int y0, int w, int h, float[] mask)
    {
        int edgeCount = BuildEdges(command, scale, work);
        if (edgeCount == 0) return false;
        Cover(work, edgeCount, command.rule, x0, y0, w, h, mask);
        return true;
    }

    /// <summary>
    /// Collects the sides of the polygons into work.edges, sorted by top as Cover requires, and
    /// returns how many are valid.
    /// </summary>
    static int BuildEdges(VectorCommand command, Vector2 scale, Work work)
    {
        int count = 0;
        foreach (var polygon in command.polygons)
        {
            // j trails i and starts at the last point, so the closing side is included without
            // repeating the first point.
            for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
            {
                var a = polygon[j] * scale;
                var b = polygon[i] * scale;
                // A horizontal side crosses no scanline, and its slope would divide by zero.
                if (a.Y == b.Y) continue;
                // The direction must be read before the swap below puts the upper point first.
                var e = new Edge { winding = b.Y > a.Y ? 1 : -1 };
                if (a.Y > b.Y) (a, b) = (b, a);
                e.top = a.Y;
                e.bottom = b.Y;
                e.xAtTop = a.X;
                e.slope = (b.X - a.X) / (b.Y - a.Y);
                if (count == work.edges.Length) Array.Resize(ref work.edges, count * 2);
                work.edges[count++] = e;
            }
        }
        Array.Sort(work.edges, 0, count, EdgeByTop.Instance);
        return count;
    }

    /// <summary>
    /// Orders edges for the range sort; ties may fall in any order, because crossings are sorted by
    /// x later.
    /// </summary>
    sealed class EdgeByTop : IComparer<Edge>
    {
        public static readonly EdgeByTop Instance = new();
        public int Compare(Edge a, Edge b) => a.top.CompareTo(b.top);
    }

    /// <summary>Fills <paramref name="mask"/> (w×h at x0, y0) with the area of each pixel inside the edges.</summary>
    static void Cover(Work work, int edgeCount, FillRule rule, int x0, int y0, int w, int h, float[] mask)
    {
        var edges = work.edges;
        var cover = work.cover;
        var delta = work.delta;
        int next = 0, activeCount = 0;
        for (int row = 0; row < h; row++)
        {
            Array.Clear(cover, 0, w + 2);
            Array.Clear(delta, 0, w + 2);
            for (int s = 0; s < SubScanlines; s++)
            {
                // Samples at the middle of the sub-scanline: the first lies 1/32 below the pixel
                // row's top.
                float y = y0 + row + (s + 0.5f) * SubWeight;
                // Edges are sorted by top, so next moves forward once over the whole box. Those
                // starting above the box are picked up on the first line.
                while (next < edgeCount && edges[next].top <= y)
                {
                    if (activeCount == work.active.Length) Array.Resize(ref work.active, activeCount * 2);
                    work.active[activeCount++] = next++;
                }
                int crossings = 0;
                for (int k = 0; k < activeCount; k++)
                {
                    ref var e = ref edges[work.active[k]];
                    // An edge counts from its top up to but not including its bottom, so a vertex
                    // joining two sides is not crossed twice. The last active edge fills the gap,
                    // and k steps back to examine it.
                    if (e.bottom <= y) { work.active[k--] = work.active[--activeCount]; continue; }
                    if (crossings == work.crossX.Length)
                    {
                        Array.Resize(ref work.crossX, crossings * 2);
                        Array.Resize(ref work.crossWinding, crossings * 2);
                    }
                    work.crossX[crossings] = e.xAtTop + (y - e.top) * e.slope - x0;
                    work.crossWinding[crossings++] = e.winding;
                }
                SortCrossings(work.crossX, work.crossWinding, crossings);
                int winding = 0;
                for (int k = 0; k < crossings; k++)
                {
                    bool wasInside = Inside(winding, rule);
                    winding += work.crossWinding[k];
                    if (!wasInside && Inside(winding, rule))
                    {
                        float start = work.crossX[k];
                        int m = k + 1;
                        // Walks on to the crossing where the winding leaves the shape. With
                        // windings 1, 1, -1, -1 at x = 1, 2, 5, 6, NonZero gives one span from 1
                        // to 6, the other rule 1 to 2 and 5 to 6.
                        while (m < crossings)
                        {
                            winding += work.crossWinding[m];
                            if (!Inside(winding, rule)) break;
                            m++;
                        }
                        float end = m < crossings ? work.crossX[m] : w;
                        AddSpan(cover, delta, start, end, w);
                        k = m;
                    }
                }
            }
            float running = 0;
            int offset = row * w;
            for (int i = 0; i < w; i++)
            {
                running += delta[i];
                // Assigns rather than adds, so the mask needs no clearing; the minimum trims
                // rounding above 1.
                mask[offset + i] = MathF.Min(1f, cover[i] + running);
            }
        }
    }

    static bool Inside(int winding, FillRule rule) => rule == FillRule.NonZero ? winding != 0 : (winding & 1) != 0;

    /// <summary>
    /// Insertion sort by x that moves the windings along with their crossings, as the two arrays
    /// are read in step.
    /// </summary>
    static void SortCrossings(float[] x, int[] winding, int count)
    {
        for (int i = 1; i < count; i++)
        {
            float key = x[i];
            int wk = winding[i];
            int j = i - 1;
            while (j >= 0 && x[j] > key) { x[j + 1] = x[j]; winding[j + 1] = winding[j]; j--; }
            x[j + 1] = key;
            winding[j + 1] = wk;
        }
    }

    /// <summary>Adds one sub-scanline's span [start, end) to the row: partial end pixels directly, whole pixels through the running sum.</summary>
    static void AddSpan(float[] cover, float[] delta, float start, float end, int w)
    {
        // Clamping moves a start left of the box to 0, which keeps the covered part; a span wholly
        // outside collapses and is dropped.
        start = Math.Clamp(start, 0, w);
        end = Math.Clamp(end, 0, w);
        if (end <= start) return;
        int a = (int)start, b = (int)end;
        if (a == b)
        {
            cover[a] += (end - start) * SubWeight;
            return;
        }
        // A span from 1.25 to 3.5 adds 0.75/16 to pixel 1 and 0.5/16 to pixel 3, while delta
        // switches 1/16 on at 2 and off at 3.
        cover[a] += (a + 1 - start) * SubWeight;
        delta[a + 1] += SubWeight;
        delta[b] -= SubWeight;
        cover[b] += (end - b) * SubWeight;
    }

    /// <summary>Three box passes each way: close to a Gaussian, cheap at any radius.</summary>
    static void Blur(Work work, float[] mask, int w, int h, int radius)
    {
        int longest = Math.Max(w, h);
        if (work.blurLine.Length < longest) work.blurLine = new float[longest];
        var line = work.blurLine;
        for (int pass = 0; pass < 3; pass++)
        {
            // Rows are read with stride 1 and columns with stride w, so one routine serves both
            // directions.
            for (int y = 0; y < h; y++) BoxLine(mask, y * w, 1, w, radius, line);
            for (int x = 0; x < w; x++) BoxLine(mask, x, w, h, radius, line);
        }
    }

    static void BoxLine(float[] data, int start, int stride, int length, int radius, float[] line)
    {
        // Copied first because results overwrite data while the sliding sum still needs the old
        // values.
        for (int i = 0; i < length; i++) line[i] = data[start + i * stride];
        float sum = 0, inverse = 1f / (2 * radius + 1);
        for (int i = 0; i <= radius && i < length; i++) sum += line[i];
        for (int i = 0; i < length; i++)
        {
            data[start + i * stride] = sum * inverse;
            int add = i + radius + 1, remove = i - radius;
            if (add < length) sum += line[add];
            if (remove >= 0) sum -= line[remove];
        }
    }

    static void Composite(Paint paint, float[] canvas, int width, Vector2 scale, int x0, int y0, int w, int h, float[] mask)
    {
        bool uniform = paint.isUniform;
        // A uniform paint is sampled once here; others are sampled per pixel at its centre,
        // converted back to drawing units.
        var colour = paint.Sample(0, 0);
        for (int row = 0; row < h; row++)
        {
            int py = y0 + row;
            float uy = (py + 0.5f) / scale.Y;
            for (int i = 0; i < w; i++)
            {
                float c = mask[row * w + i];
                if (c <= 1f / 1024) continue;
                int px = x0 + i;
                if (!uniform) colour = paint.Sample((px + 0.5f) / scale.X, uy);
                // Scaling all four premultiplied channels applies the coverage. Half-covered
                // opaque red over white is (0.5, 0, 0, 0.5) plus half the white, giving (1, 0.5,
                // 0.5, 1).
                var src = colour * c;
                int k = (py * width + px) * 4;
                float keep = 1 - src.W;
                canvas[k] = src.X + canvas[k] * keep;
                canvas[k + 1] = src.Y + canvas[k + 1] * keep;
                canvas[k + 2] = src.Z + canvas[k + 2] * keep;
                canvas[k + 3] = src.W + canvas[k + 3] * keep;
            }
        }
    }

    static PixelImage ToImage(float[] canvas, int width, int height)
    {
        var bytes = new byte[width * height * 4];
        for (int i = 0; i < width * height; i++)
        {
            int k = i * 4;
            float a = canvas[k + 3];
            // Such an alpha would round to 0; skipping it also avoids dividing by zero and leaves
            // the pixel for the bleed step.
            if (a < 0.5f / 255) continue;
            float inverse = 1f / a;
            bytes[k] = ToByte(canvas[k] * inverse);
            bytes[k + 1] = ToByte(canvas[k + 1] * inverse);
            bytes[k + 2] = ToByte(canvas[k + 2] * inverse);
            bytes[k + 3] = ToByte(a);
        }
        BleedIntoTransparent(bytes, width, height);
        return new PixelImage(width, height, bytes);
    }

    /// <summary>
    /// Adding 0.5 rounds to the nearest step, so 0.5 becomes 128; the clamp catches colours pushed
    /// above 1 by the division.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>Gives each transparent pixel next to a visible one the alpha-weighted colour of its neighbours (alpha stays 0).</summary>
    static void BleedIntoTransparent(byte[] bytes, int width, int height)
    {
        var source = (byte[])bytes.Clone();
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int k = (y * width + x) * 4;
                if (source[k + 3] != 0) continue;
                int r = 0, g = 0, b = 0, total = 0;
                for (int dy = -1; dy <= 1; dy++)
                {
                    int ny = y + dy;
                    if (ny < 0 || ny >= height) continue;
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx;
                        if (nx < 0 || nx >= width) continue;
                        int n = (ny * width + nx) * 4;
                        // Transparent neighbours, and the pixel itself, weigh 0. Red 255 at alpha
                        // 255 beside red 0 at alpha 85 gives 65025 / 340 = 191.
                        int weight = source[n + 3];
                        r += source[n] * weight; g += source[n + 1] * weight; b += source[n + 2] * weight;
                        total += weight;
                    }
                }
                if (total == 0) continue;
                bytes[k] = (byte)(r / total);
                bytes[k + 1] = (byte)(g / total);
                bytes[k + 2] = (byte)(b / total);
            }
        }
    }
}
