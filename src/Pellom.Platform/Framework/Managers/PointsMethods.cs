/*
 * Tells GameManager how to apply a PointsEvent's amount.
 */
namespace Pellom.Framework;

public enum PointsMethods
{
    Add,
    /// <summary>
    /// GameManager's fallback: whatever isn't Add replaces the total.
    /// </summary>
    Set,
}
