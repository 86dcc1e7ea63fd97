namespace Pellom.Engine;

/// <summary>Easing curves: how a tween's progress in time maps to progress in value.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,

    /// <summary>Blinks between the start and a linear advance, landing on the end.</summary>
    Flash,

    /// <summary>Like <see cref="Flash"/>, the blinks growing slowly at first.</summary>
    InFlash,

    /// <summary>Like <see cref="Flash"/>, the blinks growing fast at first.</summary>
    OutFlash,
}
