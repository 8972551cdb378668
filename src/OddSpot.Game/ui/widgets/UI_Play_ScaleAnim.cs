/*
 * Sets the object to startSize on each enable, then moves its scale towards endSize by speed per
 * second, and there stops or, when looping, turns back.
 */
using System.Numerics;
using OddSpot.Engine.Scene;

namespace OddSpot.Game;

/// <summary>Grows an element each time it is enabled, or swings its size to and fro.</summary>
public sealed class UI_Play_ScaleAnim : Component
{
    public bool isLoop;
    public float startSize = 1f;
    public float endSize = 1.5f;
    public float speed = 1f;
    private bool isAnim;
    /// <summary>
    /// 0 while heading for endSize, 1 while heading back to startSize.
    /// </summary>
    private int animState;
    private float curSize;

    protected override void OnEnable() => Init();

    public void Init()
    {
        isAnim = false;
        curSize = startSize;
        Apply();
        isAnim = true;
    }

    protected override void OnUpdate()
    {
        if (!isAnim)
        {
            return;
        }
        var d = Time.DeltaTime * speed;
        var growing = animState == 0;
        curSize += growing ? d : -d;
        var end = growing ? endSize : startSize;
        // A negative speed reverses both directions, so the test follows the sign: from 1 to 0.5
        // at speed -1, the end is reached once curSize is at or below 0.5.
        var reached = (speed > 0) == growing ? curSize >= end : curSize <= end;
        if (reached)
        {
            // Removes the overshoot of a long frame, so that repeated swings do not drift past
            // their limits.
            curSize = end;
            if (isLoop)
            {
                animState = 1 - animState;
            }
            else
            {
                isAnim = false;
            }
        }
        Apply();
    }

    private void Apply() => Owner.LocalScale = new Vector3(curSize, curSize, curSize);
}
