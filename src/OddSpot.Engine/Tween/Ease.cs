namespace OddSpot.Engine.Tween;

/// <summary>How a tween's progress runs from start to end. <see cref="TweenService.DefaultEase"/> is OutQuad.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutBack,
    OutBounce,
    InOutSine,
    OutCubic,
}
