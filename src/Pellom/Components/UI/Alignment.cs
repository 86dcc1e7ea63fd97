/*
 * Chooses whether HorizontalAlignmentUI places rows from the left, right or centre.
 */
namespace Pellom.Components;

public enum Alignment
{
    Left = 0,
    Right = 1,
    Center = 2,
}
