/*
 * Labels one wheel segment with its reward icon and its amount, or a fixed word for a skin, and
 * levels the label each frame.
 */
using System.Globalization;
using Pellom.Engine;

namespace Pellom.Meta;

/// <summary>One segment's label on the wheel; it stays upright while the wheel turns.</summary>
public sealed class SpinUIItem : Behaviour
{
    public Sprite[] imgIcons = [];
    public Image? imgIcon;
    public Text? txtValue;

    public void Init(SpinItem spinItem)
    {
        if (imgIcon != null) imgIcon.sprite = RewardIcons.Pick(imgIcons, spinItem.type);
        if (txtValue != null)
            txtValue.text = spinItem.type == SpinItem.TypeSkin ? "皮肤" : "+" + spinItem.value.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        // The wheel's turn tilts its children, so the rotation is reset every frame, on the icon's
        // parent so that its other children stay level too.
        if (imgIcon?.transform.parent is { } label) label.rotation = 0;
    }
}
