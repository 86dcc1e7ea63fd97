using System.Numerics;
using System.Runtime.CompilerServices;
using Pellom.Engine;

namespace Pellom.Art;

/// <summary>
/// Sprites whose art can be drawn again elsewhere: the characters' parts and worn items keep the
/// code that drew them, so a picture can show a dressed hero as crisp vector art at any size
/// (the skin cards do) instead of scaling its pixels.
/// </summary>
static class PartArt
{
    static readonly ConditionalWeakTable<Sprite, Action<Pen>> sArt = new();

    /// <summary>A sprite like <see cref="Toon.Sprite(string, float, float, Vector2, float, Action{VectorDrawing})"/> that remembers <paramref name="draw"/>.</summary>
    public static Sprite Sprite(string name, float width, float height, Vector2 pivot, float pixelsPerUnit, Action<Pen> draw)
    {
        var sprite = Toon.Sprite(name, width, height, pivot, pixelsPerUnit, d => draw(d));
        sArt.Add(sprite, draw);
        return sprite;
    }

    /// <summary>Draws the art of <paramref name="sprite"/> through <paramref name="pen"/>, in the sprite's drawing units.</summary>
    public static void Draw(Pen pen, Sprite sprite)
    {
        if (!sArt.TryGetValue(sprite, out var draw)) throw new InvalidOperationException($"{sprite} keeps no art to draw again.");
        draw(pen);
    }
}
