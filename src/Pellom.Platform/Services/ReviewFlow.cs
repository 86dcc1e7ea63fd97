namespace Pellom.Services;

/// <summary>A review the service agreed to show, handed back to launch it.</summary>
public sealed class ReviewFlow;
