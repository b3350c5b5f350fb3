namespace GottaGo.Engine.Tweens;

/// <summary>
/// Named easing curves (the classic Penner set). "In" curves start slowly, "Out" curves end slowly,
/// "InOut" curves do both. Back overshoots (1.70158 by default), Elastic springs, Bounce bounces.
/// </summary>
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
    InElastic, OutElastic, InOutElastic,
    InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce,
}
