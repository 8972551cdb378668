using System.Numerics;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Engine.Tween;

/// <summary>
/// The scene's tweens: scale, position and colour changes over a duration with an easing curve,
/// stepped once per frame on game time (or real time for unscaled tweens). A tween keeps running
/// while its object is inactive and stops silently once its object is destroyed.
/// </summary>
public sealed class TweenService : ISceneSystem
{
    public const Ease DefaultEase = Ease.OutQuad;

    private readonly GameScene _scene;
    private readonly List<TweenHandle> _tweens = [];

    private TweenService(GameScene scene) => _scene = scene;

    /// <summary>The scene's tween service, made and registered on first use.</summary>
    public static TweenService Of(GameScene scene)
    {
        var service = scene.GetService<TweenService>();
        if (service is null)
        {
            service = new TweenService(scene);
            scene.SetService(service);
            scene.AddSystem(service);
        }
        return service;
    }

    /// <summary>Tweens that have neither completed nor been killed.</summary>
    public int ActiveCount => _tweens.Count(t => t.IsActive);

    public TweenHandle ScaleTo(SceneObject target, Vector3 scale, float duration, Ease ease = DefaultEase)
        => Add(target, null, duration, ease, () =>
        {
            var from = target.LocalScale;
            return t => target.LocalScale = Vector3.Lerp(from, scale, t);
        });

    /// <summary>Scales to the same factor on all axes.</summary>
    public TweenHandle ScaleTo(SceneObject target, float scale, float duration, Ease ease = DefaultEase)
        => ScaleTo(target, new Vector3(scale), duration, ease);

    /// <summary>Moves to a world position (window pixels for UI objects under a canvas).</summary>
    public TweenHandle MoveTo(SceneObject target, Vector3 position, float duration, Ease ease = DefaultEase)
        => Add(target, null, duration, ease, () =>
        {
            var from = target.Position;
            return t => target.Position = Vector3.Lerp(from, position, t);
        });

    public TweenHandle MoveLocalTo(SceneObject target, Vector3 localPosition, float duration, Ease ease = DefaultEase)
        => Add(target, null, duration, ease, () =>
        {
            var from = target.LocalPosition;
            return t => target.LocalPosition = Vector3.Lerp(from, localPosition, t);
        });

    /// <summary>Moves a UI object's anchored position; the object must have a UI rectangle.</summary>
    public TweenHandle MoveAnchoredTo(SceneObject target, Vector2 anchoredPosition, float duration, Ease ease = DefaultEase)
    {
        ArgumentNullException.ThrowIfNull(target);
        var rect = target.Rect ?? throw new ArgumentException($"'{target.Name}' has no UI rectangle to move.", nameof(target));
        return Add(target, null, duration, ease, () =>
        {
            var from = rect.AnchoredPosition;
            return t => rect.AnchoredPosition = Vector2.Lerp(from, anchoredPosition, t);
        });
    }

    /// <summary>Changes a text's or an image's colour, alpha included.</summary>
    public TweenHandle ColorTo(Graphic graphic, Color color, float duration, Ease ease = DefaultEase)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Add(graphic.Owner, graphic, duration, ease, () =>
        {
            var from = graphic.Color;
            return t => graphic.Color = Clamp(Color.Lerp(from, color, t));
        });
    }

    /// <summary>Changes only the alpha of a text or an image.</summary>
    public TweenHandle FadeTo(Graphic graphic, float alpha, float duration, Ease ease = DefaultEase)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Add(graphic.Owner, graphic, duration, ease, () =>
        {
            var from = graphic.Color.A;
            return t => graphic.Color = graphic.Color.WithAlpha(Math.Clamp(from + (alpha - from) * t, 0f, 1f));
        });
    }

    /// <summary>Kills every tween of this object, its graphics' colour tweens included.</summary>
    /// <returns>How many tweens were stopped.</returns>
    public int Kill(SceneObject target, bool complete = false)
    {
        var killed = 0;
        foreach (var tween in _tweens.ToArray())
        {
            if (tween.IsActive && tween.Target == target)
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    void ISceneSystem.OnFrame(float deltaTime)
    {
        // Tweens made by a completion callback start their clock now and are stepped next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            _tweens[i].Step(_scene.Time);
        }
        _tweens.RemoveAll(t => !t.IsActive);
    }

    internal static void CheckSeconds(float seconds, string name)
    {
        if (!(seconds >= 0) || float.IsInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(name, seconds, "Seconds must be a finite number of 0 or more.");
        }
    }

    private TweenHandle Add(SceneObject target, Component? component, float duration, Ease ease, Func<Action<float>> begin)
    {
        ArgumentNullException.ThrowIfNull(target);
        CheckSeconds(duration, nameof(duration));
        if (!Enum.IsDefined(ease))
        {
            throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown easing.");
        }
        var tween = new TweenHandle(target, component, duration, ease, _scene.Time, begin);
        _tweens.Add(tween);
        return tween;
    }

    // An overshooting curve (OutBack) must not push a colour channel out of range.
    private static Color Clamp(Color c) =>
        new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), Math.Clamp(c.A, 0f, 1f));
}
