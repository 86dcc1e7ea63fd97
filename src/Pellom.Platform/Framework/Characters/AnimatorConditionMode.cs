namespace Pellom.Framework;

/// <summary>How a condition reads its parameter; the mode also says the parameter's type.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A bool parameter is true.</summary>
    If,

    /// <summary>A bool parameter is false.</summary>
    IfNot,

    /// <summary>A float parameter is above the threshold.</summary>
    Greater,

    /// <summary>A float parameter is below the threshold.</summary>
    Less,

    /// <summary>An int parameter equals the threshold.</summary>
    Equals,

    /// <summary>An int parameter differs from the threshold.</summary>
    NotEqual,
}
