namespace Pellom.Engine;

/// <summary>What a bone timeline drives. Keys are relative to the setup pose: rotation and translation add to it, scale multiplies it.</summary>
public enum BoneProperty
{
    Rotate,
    Translate,
    Scale,
}
