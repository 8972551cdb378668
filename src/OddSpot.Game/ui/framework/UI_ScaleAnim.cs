using System.Numerics;
using OddSpot.Engine.Scene;
using OddSpot.Engine.Tween;

namespace OddSpot.Game;

/// <summary>
/// Scales an element through a row of stages: each stage tweens to its scale over its time with
/// its easing, then pauses for its delay. The element keeps the last stage's scale.
/// </summary>
public sealed class UI_ScaleAnim : UI_Anim
{
    public float startScale = 1f;
    public float[] animScales = [];
    public float[] animTimes = [];
    public Ease[] eases = [];
    public float[] delayTimes = [];

    [NotCopied] private Routine? playing;

    /// <summary>Whether the stages are still running.</summary>
    public bool IsPlaying => playing is { IsRunning: true };

    public override void Init()
    {
        // A tween keeps running while its element is hidden; one left from the last showing
        // would pull the element away from its starting scale.
        TweenService.Of(Scene).Kill(Owner);
        Owner.LocalScale = new Vector3(startScale);
    }

    public override void OnStartAnim()
    {
        playing?.Stop();
        TweenService.Of(Scene).Kill(Owner);
        playing = StartRoutine(IOnStartAnim());
    }

    private IEnumerator<Wait?> IOnStartAnim()
    {
        for (var i = 0; i < animScales.Length; i++)
        {
            TweenService.Of(Scene).ScaleTo(Owner, animScales[i], animTimes[i], eases[i]);
            yield return Wait.Seconds(animTimes[i] + delayTimes[i]);
        }
    }
}
