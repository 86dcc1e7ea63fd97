using System.Numerics;
using Pellom.Engine;
using Pellom.Framework;

namespace Pellom.Level;

/// <summary>
/// A small bobbing arrow over the hero the player steers, so which one moves never rests on colour
/// alone. It pops in at a swap and stays out of the way of the hint bubble.
/// </summary>
public sealed class ControlMarker : Behaviour
{
    const float BobHeight = 0.08f, BobSpeed = 4f, PopSeconds = 0.3f;

    public Character? character;
    public SpriteRenderer? arrow;
    public PellomDialog? dialog;
    public float height = 2.1f;

    bool mShown;

    protected override void LateUpdate()
    {
        if (character == null || arrow == null) return;
        bool show = character.CharacterType == CharacterTypes.Player
            && character.ConditionState.CurrentState == CharacterStates.CharacterConditions.Normal
            && (dialog == null || !dialog.gameObject.activeSelf);
        if (show != mShown)
        {
            mShown = show;
            arrow.enabled = show;
            if (show)
            {
                arrow.transform.KillTweens();
                arrow.transform.localScale = Vector3.One;
                arrow.transform.TweenPunchScale(new Vector3(0.5f, 0.5f, 0), PopSeconds);
            }
        }
        if (show) arrow.transform.localPosition = new Vector3(0, height + BobHeight * MathF.Sin(Time.time * BobSpeed), 0);
    }
}
