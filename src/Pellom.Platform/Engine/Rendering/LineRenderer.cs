using System.Numerics;

namespace Pellom.Engine;

/// <summary>
/// A band through a list of points (beams, strings, tracks): widths and colours blend from start
/// to end, corners are mitred, and an optional texture runs along it, shifted by
/// <see cref="textureOffset"/> so a beam can scroll. The texture is cut where each copy ends, so
/// every texture coordinate stays within the image and no wrapping is asked of the backend.
/// </summary>
public sealed class LineRenderer : Renderer, IColored
{
    /// <summary>Most texture copies drawn along one segment (a guard against a tiny tile length).</summary>
    const int MaxTilesPerSegment = 512;

    /// <summary>Sharpest corner still mitred in full: beyond it the corner is cut to this many half-widths.</summary>
    const float MaxMiter = 4f;

    [SerializeField] Vector3[] mPositions = new Vector3[2];
    [SerializeField] int mPositionCount = 2;

    // Per-draw working space, grown with the point count.
    Vector2[] mPoints = [];
    Vector2[] mDirections = [];
    Vector2[] mOffsets = [];
    float[] mDistances = [];

    /// <summary>Points are world positions; off: they are in this object's local space.</summary>
    public bool useWorldSpace = true;

    /// <summary>Widths in world units at the first and the last point.</summary>
    public float startWidth = 0.1f, endWidth = 0.1f;

    public Color startColor = Color.white, endColor = Color.white;

    /// <summary>A tint over the start-to-end colours (what fades act on).</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>The image along the line (top edge on the line's left); none: flat colour.</summary>
    public Sprite? texture;

    public LineTextureMode textureMode;

    /// <summary>World units one copy of the texture covers in <see cref="LineTextureMode.Tile"/> mode.</summary>
    public float tileLength = 1f;

    /// <summary>Shift of the texture: x along the line, y across it, in copies of the texture.</summary>
    public Vector2 textureOffset;

    public int positionCount
    {
        get => mPositionCount;
        set
        {
            value = Math.Max(0, value);
            if (value > mPositions.Length) Array.Resize(ref mPositions, Math.Max(value, mPositions.Length * 2));
            for (int i = mPositionCount; i < value; i++) mPositions[i] = default;
            mPositionCount = value;
        }
    }

    public Vector3 GetPosition(int index) => mPositions[CheckIndex(index)];

    public void SetPosition(int index, Vector3 position) => mPositions[CheckIndex(index)] = position;

    /// <summary>Sets every point; the count becomes the array's length.</summary>
    public void SetPositions(Vector3[] positions)
    {
        positionCount = positions.Length;
        Array.Copy(positions, mPositions, positions.Length);
    }

    /// <summary>Copies the points into <paramref name="positions"/>; returns how many were copied.</summary>
    public int GetPositions(Vector3[] positions)
    {
        int n = Math.Min(positions.Length, mPositionCount);
        Array.Copy(mPositions, positions, n);
        return n;
    }

    int CheckIndex(int index) => (uint)index < (uint)mPositionCount
        ? index
        : throw new ArgumentOutOfRangeException(nameof(index), $"Point {index} of a line with {mPositionCount} points.");

    Vector2 WorldPoint(int i, in Matrix3x2 world)
    {
        var p = new Vector2(mPositions[i].X, mPositions[i].Y);
        return useWorldSpace ? p : Vector2.Transform(p, world);
    }

    public override Bounds bounds
    {
        get
        {
            var world = transform.localToWorldMatrix;
            if (mPositionCount == 0) return new Bounds(new Vector2(world.M31, world.M32), Vector2.Zero);
            var first = WorldPoint(0, world);
            var box = Bounds.FromMinMax(first, first);
            for (int i = 1; i < mPositionCount; i++) box.Encapsulate(WorldPoint(i, world));
            var pad = new Vector2(MathF.Max(startWidth, endWidth) / 2);
            box.min -= pad;
            box.max += pad;
            return box;
        }
    }

    protected internal override void Draw(DrawList list)
    {
        int n = mPositionCount;
        if (n < 2) return;
        float total = Measure();
        if (total <= 0) return;
        Mitre(total);
        list.BeginTriangles(texture);
        for (int i = 0; i < n - 1; i++) AddSegment(list, i, total);
        list.EndTriangles();
    }

    /// <summary>Fills the world points, the distance of each along the line and the segment directions; returns the length.</summary>
    float Measure()
    {
        int n = mPositionCount;
        if (mPoints.Length < n)
        {
            mPoints = new Vector2[mPositions.Length];
            mDirections = new Vector2[mPositions.Length];
            mOffsets = new Vector2[mPositions.Length];
            mDistances = new float[mPositions.Length];
        }
        var world = transform.localToWorldMatrix;
        float total = 0;
        int firstDirection = -1;
        for (int i = 0; i < n; i++)
        {
            mPoints[i] = WorldPoint(i, world);
            if (i == 0) continue;
            var d = mPoints[i] - mPoints[i - 1];
            float length = d.Length();
            total += length;
            mDistances[i] = total;
            // A repeated point takes the direction of the segment before it (or, at the start, after it).
            if (length > 1e-6f)
            {
                mDirections[i - 1] = d / length;
                if (firstDirection < 0) firstDirection = i - 1;
            }
            else
            {
                mDirections[i - 1] = i > 1 ? mDirections[i - 2] : Vector2.Zero;
            }
        }
        mDistances[0] = 0;
        for (int i = 0; i < firstDirection; i++) mDirections[i] = mDirections[firstDirection];
        return total;
    }

    /// <summary>The offset from each point to the line's left edge: half the width there, mitred at corners.</summary>
    void Mitre(float total)
    {
        int n = mPositionCount;
        for (int i = 0; i < n; i++)
        {
            var after = Left(mDirections[Math.Min(i, n - 2)]);
            var normal = after;
            float stretch = 1;
            if (i > 0 && i < n - 1)
            {
                var sum = Left(mDirections[i - 1]) + after;
                if (sum.LengthSquared() > 1e-6f)
                {
                    normal = Vector2.Normalize(sum);
                    stretch = 1 / MathF.Max(Vector2.Dot(normal, after), 1 / MaxMiter);
                }
            }
            float width = startWidth + (endWidth - startWidth) * (mDistances[i] / total);
            mOffsets[i] = normal * (stretch * width / 2);
        }
    }

    static Vector2 Left(Vector2 direction) => new(-direction.Y, direction.X);

    void AddSegment(DrawList list, int i, float total)
    {
        float s0 = mDistances[i], s1 = mDistances[i + 1];
        if (s1 - s0 <= 0) return;
        var segment = new Segment
        {
            left0 = mPoints[i] + mOffsets[i],
            right0 = mPoints[i] - mOffsets[i],
            left1 = mPoints[i + 1] + mOffsets[i + 1],
            right1 = mPoints[i + 1] - mOffsets[i + 1],
            color0 = Color.LerpUnclamped(startColor, endColor, s0 / total) * color,
            color1 = Color.LerpUnclamped(startColor, endColor, s1 / total) * color,
        };
        if (texture == null)
        {
            AddQuad(list, segment, 0, 1, 0, 1, 0, 0, 0, 0);
            return;
        }
        float perUnit = textureMode == LineTextureMode.Tile ? 1 / MathF.Max(tileLength, 1e-4f) : 1 / total;
        float u0 = s0 * perUnit + textureOffset.X, u1 = s1 * perUnit + textureOffset.X;
        int first = (int)MathF.Floor(u0);
        int last = Math.Min((int)MathF.Ceiling(u1) - 1, first + MaxTilesPerSegment - 1);
        for (int k = first; k <= last; k++)
        {
            float a = MathF.Max(u0, k), b = MathF.Min(u1, k + 1);
            if (b - a <= 1e-5f) continue;
            AddAcross(list, segment, (a - u0) / (u1 - u0), (b - u0) / (u1 - u0), a - k, b - k);
        }
    }

    /// <summary>One copy's piece of a segment, cut in two across the line where the shifted texture wraps.</summary>
    void AddAcross(DrawList list, in Segment segment, float t0, float t1, float u0, float u1)
    {
        float shift = textureOffset.Y - MathF.Floor(textureOffset.Y);
        if (shift < 1e-5f || shift > 1 - 1e-5f)
        {
            AddQuad(list, segment, t0, t1, 0, 1, u0, u1, 0, 1);
            return;
        }
        AddQuad(list, segment, t0, t1, 0, 1 - shift, u0, u1, shift, 1);
        AddQuad(list, segment, t0, t1, 1 - shift, 1, u0, u1, 0, shift);
    }

    /// <summary>Two triangles over the part (t0…t1 along, w0…w1 across from the left edge) with the given texture coordinates.</summary>
    static void AddQuad(DrawList list, in Segment s, float t0, float t1, float w0, float w1, float u0, float u1, float v0, float v1)
    {
        var a = s.At(t0, w0);
        var b = s.At(t1, w0);
        var c = s.At(t1, w1);
        var d = s.At(t0, w1);
        var colorStart = Color.LerpUnclamped(s.color0, s.color1, t0);
        var colorEnd = Color.LerpUnclamped(s.color0, s.color1, t1);
        list.AddVertex(a, new Vector2(u0, v0), colorStart);
        list.AddVertex(b, new Vector2(u1, v0), colorEnd);
        list.AddVertex(c, new Vector2(u1, v1), colorEnd);
        list.AddVertex(a, new Vector2(u0, v0), colorStart);
        list.AddVertex(c, new Vector2(u1, v1), colorEnd);
        list.AddVertex(d, new Vector2(u0, v1), colorStart);
    }

    /// <summary>The four edge corners of one segment and its end colours.</summary>
    struct Segment
    {
        public Vector2 left0, right0, left1, right1;
        public Color color0, color1;

        public readonly Vector2 At(float t, float w) =>
            Vector2.Lerp(Vector2.Lerp(left0, left1, t), Vector2.Lerp(right0, right1, t), w);
    }
}
