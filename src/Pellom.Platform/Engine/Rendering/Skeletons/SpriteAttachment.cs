using System.Numerics;

namespace Pellom.Engine;

/// <summary>A sprite placed on a slot's bone: its pivot goes to (x, y) in bone units, turned and scaled there.</summary>
public sealed class SpriteAttachment
{
    public SpriteAttachment(Sprite sprite, float x = 0, float y = 0, float rotation = 0, float scaleX = 1, float scaleY = 1)
    {
        this.sprite = sprite;
        this.x = x;
        this.y = y;
        this.rotation = rotation;
        this.scaleX = scaleX;
        this.scaleY = scaleY;
        var size = sprite.boundsSize;
        rect = new Rect(-sprite.pivot.X * size.X, -sprite.pivot.Y * size.Y, size.X, size.Y);
        local = Matrix3x2.CreateScale(scaleX, scaleY) * Matrix3x2.CreateRotation(rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(x, y);
    }

    public Sprite sprite { get; }
    public float x { get; }
    public float y { get; }
    public float rotation { get; }
    public float scaleX { get; }
    public float scaleY { get; }

    /// <summary>The sprite's rectangle around its pivot, in its own units.</summary>
    public Rect rect { get; }

    /// <summary>From the sprite's units to the bone's.</summary>
    public Matrix3x2 local { get; }

    public override string ToString() => $"Attachment {sprite.name}";
}
