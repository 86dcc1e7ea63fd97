namespace Pellom.Engine;

/// <summary>Marks a private field as scene-editor data, so that Instantiate copies it like a public one.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;
