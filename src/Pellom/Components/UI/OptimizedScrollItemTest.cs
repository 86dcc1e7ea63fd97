using System.Globalization;
using Pellom.Engine;

namespace Pellom.Components;

/// <summary>A scroll entry for trying a list out: it shows its index and takes it as its name.</summary>
public class OptimizedScrollItemTest : OptimizedScrollItem
{
    public Text? mTxtIndex;

    public override void UpdateContent(int index)
    {
        base.UpdateContent(index);
        string text = index.ToString(CultureInfo.InvariantCulture);
        gameObject.name = text;
        if (mTxtIndex != null) mTxtIndex.text = text;
    }
}
