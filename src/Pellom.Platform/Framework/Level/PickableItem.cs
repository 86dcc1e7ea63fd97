using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>
/// Something a character picks up by touching it. <see cref="PickItem"/> remembers the picker and
/// asks <see cref="CheckIfPickable"/>; a pick then runs <see cref="CompletePick"/>: the pick effects
/// (<see cref="PickSuccess"/>), the <see cref="OnPicked"/> event, the item's own <see cref="Pick"/>,
/// and the item hides — the whole object, or its collider and/or its model.
/// </summary>
public class PickableItem : Behaviour
{
    /// <summary>Played when picked; may be absent.</summary>
    public Feedbacks? PickFeedbacks;

    /// <summary>Only the controlled (player) character may pick the item.</summary>
    public bool RequirePlayerType;

    public bool DisableObjectOnPick = true;
    public bool DisableColliderOnPick;
    public bool DisableModelOnPick;

    /// <summary>What is hidden by <see cref="DisableModelOnPick"/>; null hides the item's own renderers.</summary>
    public GameObject? Model;

    /// <summary>Raised on every pick, after the effects.</summary>
    public readonly UIEvent OnPicked = new();

    /// <summary>The object of the body picking the item, and its character (null when it has none).</summary>
    protected GameObject? _pickingObject;
    protected Character? _character;

    protected internal override void OnTriggerEnter2D(Collider2D collider)
    {
        if (collider.isTrigger) return;
        PickItem(collider.gameObject);
    }

    /// <summary>A body touched the item: picked if it may be.</summary>
    public virtual void PickItem(GameObject picker)
    {
        _pickingObject = picker;
        _character = picker.GetComponentInParent<Character>();
        if (CheckIfPickable()) CompletePick();
    }

    /// <summary>Characters only (the controlled one, if required), and only living ones.</summary>
    protected virtual bool CheckIfPickable()
    {
        if (_character == null || _character.ConditionState.CurrentState == CharacterStates.CharacterConditions.Dead) return false;
        return !RequirePlayerType || _character.CharacterType == CharacterTypes.Player;
    }

    protected void CompletePick()
    {
        PickSuccess();
        OnPicked.Invoke();
        Pick(_pickingObject!);
        Hide();
    }

    /// <summary>The pick effects.</summary>
    protected virtual void PickSuccess() => PickFeedbacks?.PlayFeedbacks();

    /// <summary>What picking the item does (nothing by itself).</summary>
    protected virtual void Pick(GameObject picker)
    {
    }

    void Hide()
    {
        if (DisableObjectOnPick)
        {
            gameObject.SetActive(false);
            return;
        }
        if (DisableColliderOnPick)
        {
            var collider = GetComponent<Collider2D>();
            if (collider != null) collider.enabled = false;
        }
        if (!DisableModelOnPick) return;
        if (Model != null)
        {
            Model.SetActive(false);
            return;
        }
        foreach (var renderer in GetComponents<Renderer>()) renderer.enabled = false;
    }
}
