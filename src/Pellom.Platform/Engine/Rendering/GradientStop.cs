namespace Pellom.Engine;

/// <summary>A colour at a position (0 … 1) along a gradient.</summary>
public readonly record struct GradientStop(float offset, Color color);
