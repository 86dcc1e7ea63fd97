namespace Pellom.Services;

/// <summary>
/// One full-screen advertisement on screen, as the house network runs it: how long it has shown,
/// when it may be closed, whether its reward is earned. The screen that draws it reads this each
/// frame and passes the player's close and click on.
/// </summary>
public sealed class AdShowing
{
    readonly HouseAdNetwork mNetwork;

    internal AdShowing(HouseAdNetwork network, AdFormat format, string adUnitId, AdInfo info, float closableAfter, float rewardAfter)
    {
        mNetwork = network;
        this.format = format;
        this.adUnitId = adUnitId;
        this.info = info;
        this.closableAfter = closableAfter;
        this.rewardAfter = rewardAfter;
    }

    public readonly AdFormat format;
    public readonly string adUnitId;
    public readonly AdInfo info;

    /// <summary>Real seconds before the close button appears (0 for a rewarded ad: it may be closed at once, unpaid).</summary>
    public readonly float closableAfter;

    /// <summary>Real seconds it must be watched to earn its reward; 0 for ads without one.</summary>
    public readonly float rewardAfter;

    /// <summary>Real seconds it has been on screen.</summary>
    public float elapsed { get; internal set; }

    public bool rewardEarned { get; internal set; }

    public bool isOpen { get; internal set; } = true;

    public bool canClose => elapsed >= closableAfter;

    /// <summary>Whole seconds left on the visible countdown: to the reward for a rewarded ad, else to the close button.</summary>
    public int secondsLeft => (int)MathF.Ceiling(Math.Max(0f, (format == AdFormat.Rewarded ? rewardAfter : closableAfter) - elapsed));

    /// <summary>The player asks to close it; ignored until <see cref="canClose"/>.</summary>
    public void RequestClose() => mNetwork.Close(this);

    /// <summary>The player tapped the advertisement itself.</summary>
    public void Click() => mNetwork.Click(this);
}
