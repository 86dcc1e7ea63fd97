namespace Pellom.Services;

/// <summary>What the network tells about one advertisement it served (revenue in US dollars).</summary>
public sealed record AdInfo(string networkName, string adUnitIdentifier, string adFormat, double revenue);
