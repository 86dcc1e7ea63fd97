using System.Numerics;
using Pellom.Engine;

namespace Pellom.Art;

/// <summary>
/// Draws into a drawing through a placement (move, turn, uniform scale, mirror), so that art made
/// for one sprite can also be laid out inside a larger picture. Only flat colours pass through:
/// gradients belong to the placed shape (<see cref="Toon.Body"/> builds its own from the shape).
/// </summary>
readonly record struct Pen(VectorDrawing drawing, Matrix3x2 transform)
{
    public static implicit operator Pen(VectorDrawing drawing) => new(drawing, Matrix3x2.Identity);

    /// <summary>How much the placement enlarges lengths: line widths and blurs grow with it.</summary>
    float Scale => MathF.Sqrt(MathF.Abs(transform.GetDeterminant()));

    /// <summary>The path where it lands in the drawing.</summary>
    public VectorPath Place(VectorPath path) => transform.IsIdentity ? path : path.Transformed(transform);

    public void Fill(VectorPath path, Color color, FillRule rule = FillRule.NonZero, float blur = 0) =>
        drawing.Fill(Place(path), color, rule, blur * Scale);

    public void Stroke(VectorPath path, float width, Color color, float blur = 0) =>
        drawing.Stroke(Place(path), width * Scale, color, blur * Scale);

    public void BeginClip(VectorPath path, FillRule rule = FillRule.NonZero) => drawing.BeginClip(Place(path), rule);

    public void EndClip() => drawing.EndClip();
}
