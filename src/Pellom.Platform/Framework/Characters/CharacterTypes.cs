namespace Pellom.Framework;

/// <summary>Player characters follow an input manager; AI characters follow their brain, if any.</summary>
public enum CharacterTypes
{
    Player,
    AI,
}
