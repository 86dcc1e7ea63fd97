namespace Pellom.Services;

/// <summary>
/// The events of one advertisement format. The network raises them on the main thread; the
/// <c>Raise…</c> methods are its side of the hub (and a test network's).
/// </summary>
public sealed class AdEvents
{
    public event Action<string>? loaded;
    public event Action<string, AdErrorCode>? loadFailed;
    public event Action<string, AdErrorCode, AdInfo>? displayFailed;
    public event Action<string, AdInfo>? displayed;
    public event Action<string, AdInfo>? clicked;
    public event Action<string, AdInfo>? hidden;
    public event Action<string, AdInfo>? rewardReceived;
    public event Action<string, AdInfo>? revenuePaid;

    public void RaiseLoaded(string unit) => loaded?.Invoke(unit);
    public void RaiseLoadFailed(string unit, AdErrorCode code) => loadFailed?.Invoke(unit, code);
    public void RaiseDisplayFailed(string unit, AdErrorCode code, AdInfo info) => displayFailed?.Invoke(unit, code, info);
    public void RaiseDisplayed(string unit, AdInfo info) => displayed?.Invoke(unit, info);
    public void RaiseClicked(string unit, AdInfo info) => clicked?.Invoke(unit, info);
    public void RaiseHidden(string unit, AdInfo info) => hidden?.Invoke(unit, info);
    public void RaiseRewardReceived(string unit, AdInfo info) => rewardReceived?.Invoke(unit, info);
    public void RaiseRevenuePaid(string unit, AdInfo info) => revenuePaid?.Invoke(unit, info);
}
