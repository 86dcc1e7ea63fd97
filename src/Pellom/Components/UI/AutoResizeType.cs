/*
 * Offers three resizing choices, with None as the zero default.
 */
namespace Pellom.Components;

public enum AutoResizeType
{
    None = 0,
    FixedWith = 1,
    FixedHeight = 2,
}
