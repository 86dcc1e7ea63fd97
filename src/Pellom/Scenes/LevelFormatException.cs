namespace Pellom.Scenes;

/// <summary>A level file that does not say what a level needs; the message names the file, the object and the field.</summary>
public sealed class LevelFormatException(string message) : Exception(message);
