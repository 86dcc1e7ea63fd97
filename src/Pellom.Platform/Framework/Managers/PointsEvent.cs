using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>Asks the game manager to add to or set its points (a coin picked up adds its value).</summary>
public struct PointsEvent
{
    public PointsMethods PointsMethod;
    public int Points;

    public PointsEvent(PointsMethods pointsMethod, int points)
    {
        PointsMethod = pointsMethod;
        Points = points;
    }

    public static void Trigger(PointsMethods pointsMethod, int points) =>
        EventBus<PointsEvent>.Trigger(new PointsEvent(pointsMethod, points));
}
