namespace Pellom.Art;

/// <summary>The colours a character's parts are drawn in; skins restyle a character by giving other looks.</summary>
public readonly record struct CharacterLook(Tone body, Tone belly, Tone boots);
