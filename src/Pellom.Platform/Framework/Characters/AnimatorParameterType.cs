/*
 * Tells apart animator parameters that share a name; values are stored as floats.
 */
namespace Pellom.Framework;

public enum AnimatorParameterType
{
    Bool,
    Float,
    Int,
}
