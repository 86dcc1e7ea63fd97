namespace Pellom.Engine;

/// <summary>A stretch of a text's visible characters in one colour; no colour means the text's own.</summary>
public readonly record struct TextRun(int start, int length, Color? color);
