using System.Numerics;
using Pellom.Engine;
using Pellom.Framework;

namespace Pellom.Level;

/// <summary>
/// A hero's exit gate. The hero that arrives with its key hands it over (the key flies from the
/// HUD into the lock, once per level); the scene's events then open the gate, and the hero waves
/// while it stands in it. Leaving closes the gate again.
/// </summary>
public class PellomFinishLevel : TriggerActivatedZone
{
    const float MoveSeconds = 0.7f;
    const float OpenY = 3.7f;

    public int OderPlayerType;

    /// <summary>The gate leaf that slides up and down.</summary>
    public Transform imgGate = null!;

    public bool keyIndex;

    /// <summary>The key shown in the lock, hidden until it is delivered.</summary>
    public GameObject keySprite = null!;

    public Vector3 keyPos;
    public Tween? tweener;
    public CharacterWaveHand? characterWaveHand;

    protected override void Start()
    {
        base.Start();
        keyPos = keySprite.transform.position;
    }

    public override bool CheckConditions(GameObject collider)
    {
        var swap = collider.GetComponentInParent<PellomSwap>();
        var manager = PellomManager.Instance;
        return swap != null && swap.Order == OderPlayerType && manager != null && manager.HasKey(OderPlayerType)
            && base.CheckConditions(collider);
    }

    public override void TriggerEnterAction(GameObject collider)
    {
        if (!keyIndex)
        {
            keyIndex = true;
            keySprite.SetActive(true);
            PellomManager.Instance?.GiveKey(OderPlayerType, keySprite, keyPos);
        }
        // Every entry with the key opens the gate again: a hero that stepped out must be able to come back.
        base.TriggerEnterAction(collider);
    }

    public void GateOpen()
    {
        tweener?.Kill();
        tweener = imgGate.TweenLocalMoveY(OpenY, MoveSeconds).SetEase(Ease.InExpo);
        characterWaveHand = CurrentCharacter?.FindAbility<CharacterWaveHand>();
        characterWaveHand?.OpenedGate();
        PellomManager.Instance?.OpenedGate(OderPlayerType);
    }

    public void GateClose()
    {
        tweener?.Kill();
        tweener = imgGate.TweenLocalMoveY(0, MoveSeconds).SetEase(Ease.OutBounce);
        characterWaveHand?.ClosedGate();
        characterWaveHand = null;
        PellomManager.Instance?.ClosedGate(OderPlayerType);
    }
}
