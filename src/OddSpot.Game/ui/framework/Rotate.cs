using OddSpot.Engine.Scene;

namespace OddSpot.Game;

/// <summary>Turns its element steadily about the vertical axis, 100 degrees a second, like a coin.</summary>
public sealed class Rotate : Component
{
    private const float DegreesPerSecond = 100f;

    [NotCopied] private System.Numerics.Vector3 angle;

    protected override void OnStart() => angle = Owner.EulerAngles;

    protected override void OnUpdate()
    {
        angle.Y = (angle.Y + Time.DeltaTime * DegreesPerSecond) % 360f;
        Owner.EulerAngles = angle;
    }
}
