namespace Engine.Tweening;

/// <summary>
/// The curve that maps a tween's linear progress to the progress it shows. A tween made without
/// an ease uses <see cref="OutQuad"/>; a <see cref="Sequence"/> made without one plays its parts at
/// their own pace (<see cref="Linear"/>).
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
    InOutBack,
    InExpo,
    OutExpo,
    InOutExpo,
    InQuad,
    OutQuad,
    InOutQuad,
}
