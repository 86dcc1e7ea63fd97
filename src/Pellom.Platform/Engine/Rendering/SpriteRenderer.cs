using System.Numerics;

namespace Pellom.Engine;

public enum SpriteDrawMode
{
    /// <summary>The sprite at its native size (times the transform's scale).</summary>
    Simple,

    /// <summary>Nine slices stretched to <see cref="SpriteRenderer.size"/>, corners kept.</summary>
    Sliced,

    /// <summary>The sprite repeated to fill <see cref="SpriteRenderer.size"/>.</summary>
    Tiled,
}

/// <summary>Draws a sprite in the world, tinted, optionally flipped, sliced or tiled.</summary>
public sealed class SpriteRenderer : Renderer, IColored
{
    public Sprite? sprite;
    [SerializeField] Color mColor = Color.white;

    public Color color { get => mColor; set => mColor = value; }
    public bool flipX, flipY;
    public SpriteDrawMode drawMode;

    /// <summary>World size for sliced and tiled drawing (Simple uses the sprite's own size).</summary>
    public Vector2 size = Vector2.One;

    /// <summary>The local rectangle drawn (pivot at the origin).</summary>
    public Rect localRect
    {
        get
        {
            if (sprite == null) return default;
            var s = drawMode == SpriteDrawMode.Simple ? sprite.boundsSize : size;
            return new Rect(-sprite.pivot.X * s.X, -sprite.pivot.Y * s.Y, s.X, s.Y);
        }
    }

    public override Bounds bounds
    {
        get
        {
            var r = localRect;
            var m = transform.localToWorldMatrix;
            return Bounds.Around(Vector2.Transform(r.min, m), Vector2.Transform(new Vector2(r.xMax, r.y), m),
                Vector2.Transform(r.max, m), Vector2.Transform(new Vector2(r.x, r.yMax), m));
        }
    }

    protected internal override void Draw(DrawList list)
    {
        if (sprite == null || color.a <= 0) return;
        var m = transform.localToWorldMatrix;
        if (flipX || flipY)
            m = Matrix3x2.CreateScale(flipX ? -1 : 1, flipY ? -1 : 1) * m;
        var rect = localRect;
        switch (drawMode)
        {
            case SpriteDrawMode.Sliced when sprite.isSliced:
                SpriteMesh.AddSliced(list, sprite, m, rect, sprite.pixelsPerUnit, color);
                break;
            case SpriteDrawMode.Tiled:
                SpriteMesh.AddTiled(list, sprite, m, rect, color);
                break;
            default:
                list.AddRect(sprite, m, rect, new Rect(0, 0, 1, 1), color);
                break;
        }
    }
}
