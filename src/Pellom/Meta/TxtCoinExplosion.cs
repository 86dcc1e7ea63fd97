/*
 * Shows a coin amount once per activation: Start writes the text, and OnEnable plays the rise and
 * fade, then deactivates the object.
 */
using System.Globalization;
using System.Numerics;
using Pellom.Engine;
using Pellom.State;

namespace Pellom.Meta;

/// <summary>The "+50" that rises from a picked coin and fades: the coins one pickup is worth.</summary>
public sealed class TxtCoinExplosion : Behaviour
{
    const float Rise = 0.9f, Seconds = 0.8f;

    public TextRenderer? txtCoin;

    protected override void Start()
    {
        if (txtCoin != null) txtCoin.text = "+" + Config.COIN_ITEM.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnEnable()
    {
        if (txtCoin == null) return;
        var color = txtCoin.color;
        // The previous fade left alpha at 0, so it must return to 1 before fading again.
        txtCoin.color = color.WithAlpha(1f);
        transform.TweenLocalMove(transform.localPosition + new Vector3(0, Rise, 0), Seconds).SetEase(Ease.OutCubic);
        txtCoin.TweenAlpha(0f, Seconds).SetEase(Ease.InQuad).OnComplete(() => gameObject.SetActive(false));
    }
}
