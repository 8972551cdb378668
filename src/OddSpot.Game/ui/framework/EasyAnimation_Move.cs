using System.Numerics;
using OddSpot.Engine.Scene;

namespace OddSpot.Game;

/// <summary>
/// Slides the element in from one side by its own width or height along the eased curve. Its
/// slide is worked out on start, after the first enable: a play started by that enable poses the
/// element at the local origin, and the slide then ends there.
/// </summary>
public sealed class EasyAnimation_Move : EasyAnimationTemplateMethod, IRequiresRect
{
    public enum Animation_MoveType
    {
        MoveLeftIn = 0,
        MoveRightIn = 1,
        MoveTopIn = 2,
        MoveBottomIn = 3,
    }

    [NotCopied] private Vector3 vector_To;
    public Animation_MoveType moveType = Animation_MoveType.MoveBottomIn;
    [NotCopied] private Vector3 nowPos;

    protected override void OnStart()
    {
        var size = Owner.EnsureRect().Size;
        var (w, h) = (size.X, size.Y);
        var p = Owner.LocalPosition;
        var (x, y) = (p.X, p.Y);
        switch (moveType)
        {
            case Animation_MoveType.MoveLeftIn:
                (nowPos, vector_To) = (new Vector3(x - w, y, 0), new Vector3(w, 0, 0));
                break;
            case Animation_MoveType.MoveRightIn:
                (nowPos, vector_To) = (new Vector3(x + w, y, 0), new Vector3(-w, 0, 0));
                break;
            case Animation_MoveType.MoveTopIn:
                (nowPos, vector_To) = (new Vector3(x, y + h, 0), new Vector3(0, -h, 0));
                break;
            case Animation_MoveType.MoveBottomIn:
                (nowPos, vector_To) = (new Vector3(x, y - h, 0), new Vector3(0, h, 0));
                break;
            default:
                nowPos = Vector3.Zero;
                break;
        }
    }

    protected override void PrimitiveOperation_Start() => ead = UnitDrive();

    protected override bool PrimitiveOperation_UpDate(float time)
    {
        Owner.LocalPosition = nowPos + EasedProgress(time) * vector_To;
        return true;
    }

    protected override void Rese() => Owner.LocalPosition = initPostion;
}
