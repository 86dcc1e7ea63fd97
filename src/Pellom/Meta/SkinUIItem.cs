/*
 * Fills one card of a skin grid and reports clicks on it. Init supplies the picture, the lock
 * state and the callback, and starts the card unfocused. A click passes the card itself to that
 * callback, and the focus frame moves only through Choice and HideChoice.
 */
using System.Globalization;
using Pellom.Engine;
using Pellom.State;

namespace Pellom.Meta;

/// <summary>One card of the skin grid: its picture, lock, current-skin tick, focus and the level it belongs to.</summary>
public sealed class SkinUIItem : Behaviour
{
    public Button? btnChoice;
    public int index;
    public Image? imgSkin;
    public GameObject? imgLock, imgSelected, imgFocus, imgNoti;
    public Text? txtLevel;
    public int level;
    public Action<SkinUIItem, bool>? actionChoice;

    /// <summary>
    /// The lambda reads actionChoice at click time, so the listener may be added before Init, and a
    /// later Init swaps the callback without adding a second listener.
    /// </summary>
    protected override void Awake() => btnChoice?.onClick.AddListener(() => actionChoice?.Invoke(this, true));

    public void Init(int index, Sprite? picture, bool unlocked, bool selected, int type, Action<SkinUIItem, bool> actionChoice, int level)
    {
        this.index = index;
        this.level = level;
        this.actionChoice = actionChoice;
        if (imgSkin != null) imgSkin.sprite = picture;
        imgLock?.SetActive(!unlocked);
        imgSelected?.SetActive(selected);
        imgFocus?.SetActive(false);
        bool levelSkin = type != SkinData.TypePremium && level != 0 && !unlocked;
        if (txtLevel != null) txtLevel.text = levelSkin ? "Level " + level.ToString(CultureInfo.InvariantCulture) : "";
        // Marks a locked level skin whose level is already behind the player: level 5 is marked at
        // scene index 6, not at 5.
        imgNoti?.SetActive(levelSkin && level < Config.currentSceneIndex);
    }

    public void Choice() => imgFocus?.SetActive(true);

    public void HideChoice() => imgFocus?.SetActive(false);
}
