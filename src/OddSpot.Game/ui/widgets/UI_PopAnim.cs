using System.Numerics;
using OddSpot.Engine.Scene;
using OddSpot.Engine.Tween;

namespace OddSpot.Game;

/// <summary>Pops the children of its object in from small each time the object is shown. It scales
/// the children, not the object, so a button's own press feedback on the object is left alone.</summary>
public sealed class UI_PopAnim : Component
{
    public float startScale = 0.3f;
    public float duration = 0.35f;

    protected override void OnEnable()
    {
        var tweens = TweenService.Of(Scene);
        foreach (var child in Owner.Children)
        {
            tweens.Kill(child);
            child.LocalScale = new Vector3(startScale);
            tweens.ScaleTo(child, 1f, duration, Ease.OutBack);
        }
    }
}
