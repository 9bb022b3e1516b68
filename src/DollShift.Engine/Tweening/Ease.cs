namespace DollShift.Engine.Tweening;

/// <summary>The curve a tween follows from its start (0) to its end (1); see <see cref="Easing"/> for each shape.</summary>
public enum Ease
{
    /// <summary>No ease chosen: the tween uses <see cref="Easing.DefaultEase"/>.</summary>
    Unset,
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InElastic,
    OutElastic,
    InOutElastic,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutBounce,

    /// <summary>Swings back and forth between start and end at an even pace before settling on the end.</summary>
    Flash,

    /// <summary>A <see cref="Flash"/> that starts slow and speeds up.</summary>
    InFlash,

    /// <summary>A <see cref="Flash"/> that starts fast and slows down.</summary>
    OutFlash,

    /// <summary>A <see cref="Flash"/> that is slow at both ends.</summary>
    InOutFlash,
}
