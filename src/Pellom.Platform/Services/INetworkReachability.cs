namespace Pellom.Services;

/// <summary>Whether the device can reach the internet now.</summary>
public interface INetworkReachability
{
    bool isReachable { get; }
}
