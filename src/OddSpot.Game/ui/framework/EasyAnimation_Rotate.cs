using System.Numerics;
using OddSpot.Engine.Scene;

namespace OddSpot.Game;

/// <summary>Turns the element from its resting rotation by <see cref="incrementRotate"/> along the eased curve.</summary>
public sealed class EasyAnimation_Rotate : EasyAnimationTemplateMethod
{
    /// <summary>Degrees added about each axis at full progress.</summary>
    public Vector3 incrementRotate;
    [NotCopied] private Vector3 lastRotation;

    protected override void Easy_Animation_Awake() => lastRotation = initRotation;

    protected override void PrimitiveOperation_Start() => ead = UnitDrive();

    protected override bool PrimitiveOperation_UpDate(float time)
    {
        Owner.LocalEulerAngles = lastRotation + incrementRotate * EasedProgress(time);
        return true;
    }

    protected override void Rese() => Owner.LocalEulerAngles = initRotation;
}
