using System.Globalization;
using System.Numerics;
using Pellom.Art;
using Pellom.Engine;
using Pellom.Framework;
using Pellom.State;

namespace Pellom.Level;

/// <summary>
/// The shared cage exit: one lock per hero. Each hero that arrives with its key fills its slot; once
/// both are filled the scene's enter event opens the door, and the captives — dressed in the skin
/// this level frees — celebrate.
/// </summary>
public class PellomCageFinishLevel : TriggerActivatedZone
{
    const float OpenSeconds = 1f;
    const float CloseSeconds = 0.7f;
    const float OpenY = 2f;

    /// <summary>Worn by the captives of a level that frees no skin.</summary>
    const int FallbackSkinId = 10;

    /// <summary>The captive heroes inside.</summary>
    public List<SkeletonAnimation> skin = new();

    /// <summary>What the captives may play when the door opens.</summary>
    public List<string> skinAnimWinNames = new();

    public string skinDatasTextAndroid = "";
    public string skinDatasTextIOS = "";
    public OrderedDictionary<int, SkinData> skinDatas = new();

    /// <summary>The character index of each lock slot, by the arriving hero's order.</summary>
    public int[] OderPlayerType = [0, 1];

    public bool[] keyIndex = new bool[2];
    public GameObject[] keySprite = new GameObject[2];
    public Vector3[] keyPos = new Vector3[2];

    /// <summary>The cage door.</summary>
    public Transform imgGate = null!;

    public Tween? tweener;
    public CharacterWaveHand? characterWaveHand;

    protected override void Start()
    {
        base.Start();
        for (int i = 0; i < keySprite.Length; i++) keyPos[i] = keySprite[i].transform.position;
        skinDatas = Config.GetSkinDatas(skinDatasTextAndroid, skinDatasTextIOS);
        DressCaptives();
    }

    /// <summary>The captives wear the first catalogue skin that belongs to this level, or skin 10.</summary>
    void DressCaptives()
    {
        int level = LevelNumber(SceneManager.GetActiveScene().name);
        int skinId = FallbackSkinId;
        foreach (var data in skinDatas.Values)
        {
            if (data.level != level) continue;
            skinId = data.id;
            break;
        }
        for (int i = 0; i < skin.Count; i++)
        {
            skin[i].skeleton.SetSkin(CharacterSkeletons.SkinName(skinId, i));
            skin[i].skeleton.SetToSetupPose();
        }
    }

    /// <summary>N of "Level N"; -1 for a scene named otherwise, which matches no skin.</summary>
    static int LevelNumber(string sceneName)
    {
        var pieces = sceneName.Split(' ');
        return pieces.Length > 1 && int.TryParse(pieces[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : -1;
    }

    public override bool CheckConditions(GameObject collider)
    {
        var swap = collider.GetComponentInParent<PellomSwap>();
        var manager = PellomManager.Instance;
        return swap != null && swap.Order >= 0 && swap.Order < OderPlayerType.Length && manager != null
            && manager.HasKey(OderPlayerType[swap.Order]) && base.CheckConditions(collider);
    }

    public override void TriggerEnterAction(GameObject collider)
    {
        int order = collider.GetComponentInParent<PellomSwap>()!.Order;
        if (keyIndex[order]) return;
        keyIndex[order] = true;
        keySprite[order].SetActive(true);
        PellomManager.Instance?.GiveKey(order, keySprite[order], keyPos[order]);
        if (keyIndex[0] && keyIndex[1]) base.TriggerEnterAction(collider);
    }

    public void GateOpen(int index)
    {
        tweener?.Kill();
        tweener = imgGate.TweenLocalMoveY(OpenY, OpenSeconds).SetEase(Ease.InExpo);
        if (skinAnimWinNames.Count > 0)
            foreach (var captive in skin)
                captive.state.SetAnimation(0, skinAnimWinNames[Config.EasyRandom(0, skinAnimWinNames.Count)], true);
        characterWaveHand = CurrentCharacter?.FindAbility<CharacterWaveHand>();
        characterWaveHand?.OpenedGate();
        PellomManager.Instance?.OpenedGate(OderPlayerType[index]);
    }

    public void GateClose(int index)
    {
        tweener?.Kill();
        tweener = imgGate.TweenLocalMoveY(0, CloseSeconds).SetEase(Ease.OutBounce);
        characterWaveHand?.ClosedGate();
        characterWaveHand = null;
        PellomManager.Instance?.ClosedGate(OderPlayerType[index]);
    }
}
