/*
 * Names the two horizontal facings; Left is zero, so default(FacingDirections) is Left.
 */
namespace Pellom.Framework;

public enum FacingDirections
{
    Left,
    Right,
}
