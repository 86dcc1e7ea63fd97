using System.Numerics;

namespace Pellom.Engine;

/// <summary>
/// Lets the keyboard and the gamepad work a panel: the arrow keys (d-pad, stick) move the focus to
/// the nearest control that way, Enter (pad A) submits it. <see cref="highlight"/> is drawn around
/// the control in focus. Of several open panels the one opened last takes the keys.
/// </summary>
public sealed class KeyboardNavigation : Behaviour
{
    static readonly List<KeyboardNavigation> sOpen = new();

    /// <summary>A frame placed and sized over the control in focus (kept out of the pointer's way).</summary>
    public RectTransform? highlight;

    /// <summary>How far the highlight reaches past the control on each side.</summary>
    public float highlightMargin = 14f;

    /// <summary>The control in focus when the panel opens (null: the first one found).</summary>
    public Selectable? first;

    readonly List<Selectable> mControls = new();
    readonly Vector3[] mCorners = new Vector3[4];
    Selectable? mFocus;
    bool mWasHeld, mNeedsFocus;

    public Selectable? focus => mFocus;

    protected internal override void OnEnable()
    {
        sOpen.Remove(this);
        sOpen.Add(this);
        mFocus = null;
        mNeedsFocus = true;
        mWasHeld = true; // the key that opened the panel must not also move or press in it
    }

    protected internal override void OnDisable()
    {
        sOpen.Remove(this);
        highlight?.gameObject.SetActive(false);
    }

    protected internal override void Update()
    {
        if (sOpen.Count == 0 || sOpen[^1] != this) return;
        if (mFocus == null ? mNeedsFocus : !mFocus.IsInteractable()) Focus(Fallback());
        mNeedsFocus = false;
        var move = Direction();
        bool submit = Input.GetKey(Key.Enter) || Input.GetPad(PadButton.A);
        bool held = move != Vector2.Zero || submit;
        if (held && !mWasHeld)
        {
            mFocus ??= Fallback();
            if (submit) mFocus?.Submit();
            else Focus(Nearest(move) ?? mFocus);
        }
        mWasHeld = held;
        PlaceHighlight();
    }

    void Focus(Selectable? control) => mFocus = control;

    static Vector2 Direction()
    {
        if (Input.GetKey(Key.Left) || Input.GetPad(PadButton.DPadLeft)) return -Vector2.UnitX;
        if (Input.GetKey(Key.Right) || Input.GetPad(PadButton.DPadRight)) return Vector2.UnitX;
        if (Input.GetKey(Key.Up) || Input.GetPad(PadButton.DPadUp)) return Vector2.UnitY;
        if (Input.GetKey(Key.Down) || Input.GetPad(PadButton.DPadDown)) return -Vector2.UnitY;
        return Vector2.Zero;
    }

    Selectable? Fallback()
    {
        if (first != null && first.IsInteractable()) return first;
        Collect();
        return mControls.Count > 0 ? mControls[0] : null;
    }

    /// <summary>The control whose centre lies nearest in <paramref name="direction"/> (within 60° of it) from the focus.</summary>
    Selectable? Nearest(Vector2 direction)
    {
        if (mFocus == null) return Fallback();
        Collect();
        var from = Centre(mFocus);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var control in mControls)
        {
            if (control == mFocus) continue;
            var to = Centre(control) - from;
            float along = Vector2.Dot(to, direction);
            if (along <= 1f || along < to.Length() * 0.5f) continue;
            // Straight ahead beats nearer but off to the side.
            float score = along + 2f * MathF.Abs(Vector2.Dot(to, new Vector2(-direction.Y, direction.X)));
            if (score < bestScore)
            {
                bestScore = score;
                best = control;
            }
        }
        return best;
    }

    void Collect()
    {
        mControls.Clear();
        // The panel's own surface (a tap-to-close background) is no control to walk to.
        foreach (var control in GetComponentsInChildren<Selectable>())
            if (control.gameObject != gameObject && control.IsInteractable()) mControls.Add(control);
    }

    Vector2 Centre(Selectable control)
    {
        if (control.transform is not RectTransform rt) return Vector2.Zero;
        rt.GetWorldCorners(mCorners);
        return new Vector2(mCorners[0].X + mCorners[2].X, mCorners[0].Y + mCorners[2].Y) / 2;
    }

    void PlaceHighlight()
    {
        if (highlight == null) return;
        if (mFocus?.transform is not RectTransform target)
        {
            highlight.gameObject.SetActive(false);
            return;
        }
        if (highlight.parent is not RectTransform parent || !Matrix3x2.Invert(parent.localToWorldMatrix, out var toParent)) return;
        target.GetWorldCorners(mCorners);
        var min = Vector2.Transform(new Vector2(mCorners[0].X, mCorners[0].Y), toParent);
        var max = Vector2.Transform(new Vector2(mCorners[2].X, mCorners[2].Y), toParent);
        highlight.SetAnchors(new Vector2(0.5f));
        highlight.sizeDelta = max - min + new Vector2(2 * highlightMargin);
        highlight.anchoredPosition = (min + max) / 2 - parent.rect.center;
        highlight.gameObject.SetActive(true);
    }
}
