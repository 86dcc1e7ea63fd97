namespace Utilities.Common;

/// <summary>The object a bare JSON array is wrapped in to be read.</summary>
public sealed class ListWrapper<T>
{
    public List<T>? list { get; set; }
}
