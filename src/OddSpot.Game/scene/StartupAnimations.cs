using System.Numerics;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game.Scene;

/// <summary>Turns its object about z, in degrees per second.</summary>
internal sealed class Spin : Component
{
    public float DegreesPerSecond = 30f;

    protected override void OnUpdate()
    {
        var angles = Owner.LocalEulerAngles;
        Owner.LocalEulerAngles = angles with { Z = angles.Z + DegreesPerSecond * Time.DeltaTime };
    }
}

/// <summary>Breathes its object's scale around 1.</summary>
internal sealed class Pulse : Component
{
    public float Amount = 0.08f;
    public float PeriodSeconds = 1.6f;

    protected override void OnUpdate()
    {
        var s = 1f + Amount * MathF.Sin((float)(Time.Time * 2 * Math.PI / PeriodSeconds));
        Owner.LocalScale = new Vector3(s, s, 1);
    }
}

/// <summary>Floats a world sprite upwards and brings it back in from below.</summary>
internal sealed class Drift : Component
{
    public float Speed = 0.3f;
    public float Bottom = -8f;
    public float Top = 8f;

    protected override void OnUpdate()
    {
        var p = Owner.LocalPosition;
        var y = p.Y + Speed * Time.DeltaTime;
        Owner.LocalPosition = p with { Y = y > Top ? Bottom : y };
    }
}

/// <summary>Slides its children leftwards in a loop of the given length, in canvas units.</summary>
internal sealed class Marquee : Component
{
    public float Speed = 60f;
    public float LoopLength = 1000f;

    protected override void OnUpdate()
    {
        foreach (var child in Owner.Children)
        {
            var rect = child.Rect!;
            var x = rect.AnchoredPosition.X - Speed * Time.DeltaTime;
            if (x < -LoopLength / 2)
            {
                x += LoopLength;
            }
            rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
        }
    }
}

/// <summary>Fills a bar from the left over and over.</summary>
internal sealed class FillLoop : Component
{
    public float PeriodSeconds = 4f;

    protected override void OnUpdate()
    {
        var image = GetComponent<Image>()!;
        image.FillAmount = (float)(Time.Time % PeriodSeconds / PeriodSeconds);
    }
}

/// <summary>Shows the number of frames drawn, so a screenshot proves the loop ran.</summary>
internal sealed class FrameCounter : Component
{
    public string Suffix = "";

    protected override void OnUpdate() => GetComponent<Text>()!.Content = $"frame {Time.FrameCount}{Suffix}";
}
