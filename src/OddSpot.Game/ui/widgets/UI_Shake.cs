using System.Numerics;
using OddSpot.Engine.Scene;

namespace OddSpot.Game;

/// <summary>
/// A short side-to-side shake that says "not yet", on real time so it also runs while the game
/// is paused. Put it on a centred child of a control (see <see cref="UiMotion.Body"/>): layouts
/// place the control itself, and the shake only moves what is drawn.
/// </summary>
public sealed class UI_Shake : Component
{
    public const float Duration = 0.4f;
    public const float Amplitude = 18f;
    private const int Swings = 4;

    [NotCopied] private float elapsed = -1;
    [NotCopied] private float restX;

    /// <summary>Shakes the element, starting over if it is shaking already.</summary>
    public static void Play(SceneObject element)
    {
        var shake = element.GetComponent<UI_Shake>() ?? element.AddComponent<UI_Shake>();
        if (shake.elapsed < 0)
        {
            shake.restX = element.LocalPosition.X;
        }
        shake.elapsed = 0;
    }

    public bool IsShaking => elapsed >= 0;

    protected override void OnUpdate()
    {
        if (elapsed < 0)
        {
            return;
        }
        elapsed += Time.UnscaledDeltaTime;
        var t = MathF.Min(1, elapsed / Duration);
        var offset = Amplitude * (1 - t) * MathF.Sin(t * Swings * 2 * MathF.PI);
        Place(t < 1 ? offset : 0);
        if (t >= 1)
        {
            elapsed = -1;
        }
    }

    protected override void OnDisable()
    {
        if (elapsed >= 0)
        {
            Place(0);
            elapsed = -1;
        }
    }

    private void Place(float offset)
    {
        var p = Owner.LocalPosition;
        Owner.LocalPosition = new Vector3(restX + offset, p.Y, p.Z);
    }
}
