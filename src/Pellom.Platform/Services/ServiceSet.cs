namespace Pellom.Services;

/// <summary>The services the game runs on, installed once at start: the desktop ones, or fakes in tests.</summary>
public sealed class ServiceSet
{
    public required INetworkReachability network;
    public required IAdNetwork ads;
}
