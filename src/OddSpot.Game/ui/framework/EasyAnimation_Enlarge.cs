using System.Numerics;
using OddSpot.Engine.Scene;

namespace OddSpot.Game;

/// <summary>Grows the element from nothing to its resting scale along the eased curve.</summary>
public sealed class EasyAnimation_Enlarge : EasyAnimationTemplateMethod
{
    [NotCopied] private Vector3 rectSize = Vector3.One;

    protected override void Easy_Animation_Awake() => rectSize = Owner.LocalScale;

    protected override void PrimitiveOperation_Start() => ead = UnitDrive();

    protected override bool PrimitiveOperation_UpDate(float time)
    {
        Owner.LocalScale = rectSize * EasedProgress(time);
        return true;
    }

    protected override void Rese() => Owner.LocalScale = initScale;
}
