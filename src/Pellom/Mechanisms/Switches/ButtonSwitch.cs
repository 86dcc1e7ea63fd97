using System.Numerics;
using Pellom.Engine;

namespace Pellom.Mechanisms;

/// <summary>A plain floor button's cap: the level's own events (a hero entering its zone) press and release it.</summary>
public sealed class ButtonSwitch : Behaviour
{
    public const float TravelSeconds = 0.1f;

    public Vector3 upLocal, downLocal;

    public void Up() => Move(upLocal);

    public void Down() => Move(downLocal);

    void Move(Vector3 to)
    {
        transform.KillTweens();
        transform.TweenLocalMove(to, TravelSeconds);
    }
}
