using Pellom.Engine;
using Pellom.Framework;

namespace Pellom.Level;

/// <summary>
/// The swap ability of a hero: the controlled hero steps 0.1 toward the camera so it is drawn in
/// front of the other, and steps back when it loses control. It also owns the hero's hint bubble.
/// </summary>
public class PellomSwap : CharacterSwap
{
    /// <summary>How far the controlled hero comes forward.</summary>
    public const float FrontStep = 0.1f;

    public PellomDialog? dialog;

    public override void SwapToThisCharacter()
    {
        base.SwapToThisCharacter();
        MoveZ(-FrontStep);
    }

    public override void ResetCharacterSwap()
    {
        // Only the hero that came forward steps back, so both end where they started.
        if (Current()) MoveZ(FrontStep);
        base.ResetCharacterSwap();
    }

    public void ShowDialog(Sprite icon) => dialog?.Init(icon);

    public CharacterTypes GetCharacterType() => _character.CharacterType;

    void MoveZ(float dz)
    {
        var p = transform.position;
        transform.position = p with { Z = p.Z + dz };
    }
}
