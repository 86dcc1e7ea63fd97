using System.Numerics;

namespace Pellom.Engine;

/// <summary>
/// The frame's drawing, in order, in screen pixels (y down). Renderers add in their own space
/// (world or canvas); <see cref="view"/> maps that space to the screen. The buffers grow once and
/// are reused, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    DrawItem[] mItems = new DrawItem[256];
    Vertex[] mVertices = new Vertex[1024];
    int mItemCount, mVertexCount;
    int mOpenItem = -1;

    /// <summary>From the space renderers add in to screen pixels.</summary>
    public Matrix3x2 view = Matrix3x2.Identity;

    /// <summary>Screen pixels per unit of the current space (for text sizes and line widths).</summary>
    public float viewScale => MathF.Sqrt(MathF.Abs(view.GetDeterminant()));

    public int Count => mItemCount;

    public ReadOnlySpan<DrawItem> Items => new(mItems, 0, mItemCount);

    public ReadOnlySpan<Vertex> Vertices => new(mVertices, 0, mVertexCount);

    public ReadOnlySpan<Vertex> VerticesOf(in DrawItem item) => new(mVertices, item.vertexStart, item.vertexCount);

    public void Clear()
    {
        mItemCount = 0;
        mVertexCount = 0;
        mOpenItem = -1;
    }

    /// <summary>A textured quad given by its corners in the current space: top-left, top-right, bottom-right, bottom-left.</summary>
    public void AddQuad(Sprite sprite, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        ref var item = ref NewItem(DrawKind.Quad);
        item.sprite = sprite;
        item.vertexStart = mVertexCount;
        item.vertexCount = 4;
        EnsureVertices(4);
        mVertices[mVertexCount++] = new Vertex(Vector2.Transform(tl, view), uvMin, color);
        mVertices[mVertexCount++] = new Vertex(Vector2.Transform(tr, view), new Vector2(uvMax.X, uvMin.Y), color);
        mVertices[mVertexCount++] = new Vertex(Vector2.Transform(br, view), uvMax, color);
        mVertices[mVertexCount++] = new Vertex(Vector2.Transform(bl, view), new Vector2(uvMin.X, uvMax.Y), color);
    }

    /// <summary>
    /// A rectangle of local space (x, y = lower-left, y up) through <paramref name="toSpace"/>,
    /// showing the part <paramref name="uv"/> of the sprite's image (0,0 top-left; 1,1 bottom-right).
    /// </summary>
    public void AddRect(Sprite sprite, in Matrix3x2 toSpace, Rect local, Rect uv, Color color)
    {
        var bl = Vector2.Transform(new Vector2(local.x, local.y), toSpace);
        var br = Vector2.Transform(new Vector2(local.xMax, local.y), toSpace);
        var tr = Vector2.Transform(new Vector2(local.xMax, local.yMax), toSpace);
        var tl = Vector2.Transform(new Vector2(local.x, local.yMax), toSpace);
        AddQuad(sprite, tl, tr, br, bl, uv.min, uv.max, color);
    }

    /// <summary>Starts a triangle list; add vertices in threes, then <see cref="EndTriangles"/>.</summary>
    public void BeginTriangles(Sprite? texture)
    {
        ref var item = ref NewItem(DrawKind.Triangles);
        item.sprite = texture;
        item.vertexStart = mVertexCount;
        item.vertexCount = 0;
        mOpenItem = mItemCount - 1;
    }

    public void AddVertex(Vector2 position, Vector2 uv, Color color)
    {
        EnsureVertices(1);
        mVertices[mVertexCount++] = new Vertex(Vector2.Transform(position, view), uv, color);
        mItems[mOpenItem].vertexCount++;
    }

    public void EndTriangles()
    {
        ref var item = ref mItems[mOpenItem];
        if (item.vertexCount == 0) mItemCount--;
        mOpenItem = -1;
    }

    /// <summary>A run of one-line text with its top-left corner at <paramref name="topLeft"/> of the current space.</summary>
    public void AddText(string text, int start, int length, Vector2 topLeft, float fontSize, Color color)
    {
        if (length <= 0) return;
        ref var item = ref NewItem(DrawKind.Text);
        item.text = text;
        item.textStart = start;
        item.textLength = length;
        item.fontSize = fontSize * viewScale;
        item.vertexStart = mVertexCount;
        item.vertexCount = 1;
        EnsureVertices(1);
        mVertices[mVertexCount++] = new Vertex(Vector2.Transform(topLeft, view), Vector2.Zero, color);
    }

    ref DrawItem NewItem(DrawKind kind)
    {
        if (mItemCount == mItems.Length) Array.Resize(ref mItems, mItems.Length * 2);
        ref var item = ref mItems[mItemCount++];
        item = default;
        item.kind = kind;
        return ref item;
    }

    void EnsureVertices(int more)
    {
        if (mVertexCount + more > mVertices.Length) Array.Resize(ref mVertices, Math.Max(mVertices.Length * 2, mVertexCount + more));
    }
}
