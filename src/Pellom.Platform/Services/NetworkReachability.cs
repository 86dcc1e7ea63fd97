using System.Net.NetworkInformation;

namespace Pellom.Services;

/// <summary>The operating system's network state; <c>offline</c> forces it off.</summary>
public sealed class NetworkReachability(bool offline) : INetworkReachability
{
    public bool isReachable => !offline && NetworkInterface.GetIsNetworkAvailable();
}
