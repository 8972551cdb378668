/*
 * Advances a UI element's animation by one frame, according to the selected type. OnUpdate calls
 * Step while isstart is set and stops once it returns true. The steps hold no elapsed time: they
 * read the current position, scale, angle or alpha back from the element, so SetUpPose must have
 * placed it first and StartPlay must have restored the speeds and entered the Play state. A step
 * applies the current speed, grows that speed field in place for the next frame, and writes the
 * exact end value when the increment would reach or pass it.
 */
using System.Numerics;

namespace OddSpot.Game;

// One frame of each animation. A step acts only while the play is in its Play state and reports
// whether the play has finished; a slide-in goes on to its rebound once its approach has ended.
public sealed partial class UIAnimation
{
    // The slide-ins rebound past their rest by nothing, so each rebound phase clamps in its first frame.
    private const float ReboundOvershoot = 0f;

    private bool Ended => state == AnimationState.Ended;

    /// <summary>
    /// The result becomes isplaydone. For slides, direction is the sign of travel along the axis:
    /// MoveTopIn starts one height above its rest, so it travels with -1.
    /// </summary>
    private bool Step() => animtype switch
    {
        AnimationType.MoveLeftIn => SlideIn(horizontal: true, direction: 1),
        AnimationType.MoveRightIn => SlideIn(horizontal: true, direction: -1),
        AnimationType.MoveTopIn => SlideIn(horizontal: false, direction: -1),
        AnimationType.MoveBottomIn => SlideIn(horizontal: false, direction: 1),
        AnimationType.MoveX => SweepX(),
        AnimationType.ZoomIn => ZoomIn(),
        AnimationType.ZoomOut => ZoomOut(),
        AnimationType.Bounce => Pulse(),
        AnimationType.RotateZ => Spin(),
        AnimationType.Alpha => Fade(),
        AnimationType.RotatePPZ => Swing(),
        AnimationType.RotateIn => TurnIn(),
        // The types without a step keep their play running for ever.
        _ => isplaydone,
    };

    /// <summary>
    /// Acceleration is per second while speed is per frame: speed 50 with acceleration 60 gives 51
    /// after a frame of 1/60 s. Callers overwrite the speed setting with the result, which is why
    /// StartPlay restores it from the captured copy.
    /// </summary>
    private float Grown(float speed, float acceleration) => speed + acceleration * Time.DeltaTime;

    /// <summary>
    /// Landing exactly on the target counts as reached. With direction -1 and target 0, a value of
    /// 10 has not arrived but -10 has.
    /// </summary>
    private static bool HasReached(float value, float target, float direction) =>
        direction > 0 ? value >= target : value <= target;

    /// <summary>
    /// With rest 0, width 100, speed 50 and no acceleration, MoveLeftIn goes from -100 to -50, then
    /// to 0. That second frame also runs the first rebound phase, the third runs the second phase,
    /// and the fourth reports the end.
    /// </summary>
    private bool SlideIn(bool horizontal, float direction)
    {
        // The rest is the position captured by initSrcData, so moving the element later does not
        // change where the slide ends.
        var rest = horizontal ? srcposx : srcposy;
        if (state == AnimationState.Play)
        {
            var next = Coordinate(horizontal) + direction * movespeed;
            movespeed = Grown(movespeed, addspeed);
            if (HasReached(next, rest, direction))
            {
                next = rest;
                state = AnimationState.Ended;
            }
            SetCoordinate(horizontal, next);
            if (!Ended)
            {
                return false;
            }
        }
        // Arrival falls through to here in the same frame, whereas an unfinished approach has
        // already returned false.
        return Ended && Rebound(horizontal, direction, rest);
    }

    /// <summary>
    /// _bouncestep carries the phase between frames: 0 moves on past the rest, 1 comes back, 2 is
    /// finished. Both moves use a third of the slide's speed, which keeps growing from where the
    /// approach left it.
    /// </summary>
    private bool Rebound(bool horizontal, float direction, float rest)
    {
        switch (_bouncestep)
        {
            case 0:
                {
                    var next = Coordinate(horizontal) + direction * movespeed / 3;
                    movespeed = Grown(movespeed, addspeed);
                    var far = rest + direction * ReboundOvershoot;
                    if (HasReached(next, far, direction))
                    {
                        next = far;
                        _bouncestep = 1;
                    }
                    SetCoordinate(horizontal, next);
                    return false;
                }
            case 1:
                {
                    var next = Coordinate(horizontal) - direction * movespeed / 3;
                    movespeed = Grown(movespeed, addspeed);
                    // The way back runs against the slide, so the test takes the opposite sign.
                    if (HasReached(next, rest, -direction))
                    {
                        next = rest;
                        _bouncestep = 2;
                    }
                    SetCoordinate(horizontal, next);
                    return false;
                }
            default:
                return true;
        }
    }

    private float Coordinate(bool horizontal) => horizontal ? Rect.AnchoredPosition.X : Rect.AnchoredPosition.Y;

    /// <summary>
    /// Rewrites one axis and keeps the other as it stands, so a horizontal slide leaves y alone.
    /// </summary>
    private void SetCoordinate(bool horizontal, float value)
    {
        var p = Rect.AnchoredPosition;
        Rect.AnchoredPosition = horizontal ? p with { X = value } : p with { Y = value };
    }

    // Sweeps up to x = the element's width, not back to its resting x.
    private bool SweepX()
    {
        if (state != AnimationState.Play)
        {
            return Ended;
        }
        var next = Rect.AnchoredPosition.X + movespeed;
        if (next >= srcrectw)
        {
            next = srcrectw;
            state = AnimationState.Ended;
        }
        movespeed = Grown(movespeed, addspeed);
        SetCoordinate(horizontal: true, next);
        return Ended;
    }

    /// <summary>
    /// Ends at scale 1 on all axes, not at the captured scale. Testing X alone is enough because
    /// SetUpPose starts the axes together at 0 and they grow equally.
    /// </summary>
    private bool ZoomIn()
    {
        if (state != AnimationState.Play)
        {
            return Ended;
        }
        var next = Owner.LocalScale + scalespeed * Vector3.One;
        scalespeed = Grown(scalespeed, scaleaddspeed);
        if (next.X >= 1)
        {
            next = Vector3.One;
            state = AnimationState.Ended;
        }
        Owner.LocalScale = next;
        return Ended;
    }

    /// <summary>
    /// Takes the same amount from each axis and ends when X runs out. From a scale of (1, 2, 1), Y
    /// is still about 1 at that point and drops to 0 with the last write.
    /// </summary>
    private bool ZoomOut()
    {
        if (state != AnimationState.Play)
        {
            return Ended;
        }
        var next = Owner.LocalScale - scalespeed * Vector3.One;
        scalespeed = Grown(scalespeed, scaleaddspeed);
        if (next.X <= 0)
        {
            next = Vector3.Zero;
            state = AnimationState.Ended;
        }
        Owner.LocalScale = next;
        return Ended;
    }

    /// <summary>
    /// One pulse is a rise to bouncesize and a return to 1, counted on the return. The speed keeps
    /// growing through both halves and from pulse to pulse. SetUpPose, not StartPlay, zeroes the
    /// phase and the count.
    /// </summary>
    private bool Pulse()
    {
        if (state != AnimationState.Play)
        {
            return Ended;
        }
        var scale = Owner.LocalScale;
        Vector3 next;
        if (bounncstep == 0)
        {
            next = scale + bouncespeed * Vector3.One;
            if (next.X >= bouncesize)
            {
                next = bouncesize * Vector3.One;
                bounncstep = 1;
            }
        }
        else
        {
            next = scale - bouncespeed * Vector3.One;
            if (next.X <= 1)
            {
                next = Vector3.One;
                bounncstep = 0;
                bounceiter++;
            }
        }
        bouncespeed = Grown(bouncespeed, bounceaddspeed);
        Owner.LocalScale = next;
        // Tested after the scale is written, so a bouncecount of 0 still shows one increment
        // before ending.
        if (bounceiter >= bouncecount)
        {
            state = AnimationState.Ended;
        }
        return Ended;
    }

    private bool Spin()
    {
        if (state != AnimationState.Play)
        {
            return Ended;
        }
        var rotation = Owner.LocalEulerAngles;
        rotation.Z += rotatespeed;
        // The sum is tested before it is written back, so passing a full turn is seen even though
        // angles read back within 0..360. At speed 100 the angles are 100, 200, 300, then 0.
        if (rotation.Z >= 360)
        {
            rotation = Vector3.Zero;
            state = AnimationState.Ended;
        }
        rotatespeed = Grown(rotatespeed, rotateaddspeed);
        Owner.LocalEulerAngles = rotation;
        return Ended;
    }

    private bool Fade()
    {
        if (state != AnimationState.Play)
        {
            return Ended;
        }
        // With neither an Image nor a Text on the element there is nothing to fade, and ending at
        // once keeps the play from running on.
        if (colorobj is null)
        {
            state = AnimationState.Ended;
            return true;
        }
        var color = colorobj.Color;
        var alpha = color.A - alphspeed;
        alphspeed = Grown(alphspeed, alphaddspeed);
        if (alpha <= 0)
        {
            alpha = 0;
            state = AnimationState.Ended;
        }
        // Only alpha is replaced in the colour read this frame, so a tint set by other code during
        // the fade is kept.
        colorobj.Color = color with { A = alpha };
        return Ended;
    }

    // The falling phase compares against 360 - angle on the read-back range 0..360, which any angle
    // just below the peak already meets: after the first rise the element flips between +angle and
    // -angle every frame.
    private bool Swing()
    {
        if (state != AnimationState.Play)
        {
            return Ended;
        }
        var rotation = Owner.LocalEulerAngles;
        float z;
        if (rotateppzstep == 0)
        {
            z = rotation.Z + rotatespeed;
            if (z >= rotateangle)
            {
                z = rotateangle;
                rotateppzstep = 1;
            }
        }
        else
        {
            z = rotation.Z - rotatespeed;
            // With rotateangle 30 and speed 10, the rise gives 10, 20, 30. The next frame's 20 is
            // below 330, so 330 is written, which is -30, and one swing is counted.
            if (z <= 360 - rotateangle)
            {
                z = 360 - rotateangle;
                rotateppzstep = 0;
                rotateppziter++;
            }
        }
        rotatespeed = Grown(rotatespeed, rotateaddspeed);
        // The swing that completes the count is not drawn: the element goes straight to 0. A
        // rotatecount of 0 therefore ends in the first frame.
        if (rotateppziter < rotatecount)
        {
            Owner.LocalEulerAngles = rotation with { Z = z };
        }
        else
        {
            Owner.LocalEulerAngles = Vector3.Zero;
            state = AnimationState.Ended;
        }
        return Ended;
    }

    // Turns the panel from -180 (read back as 180) down to 0; without a panel there is nothing to turn.
    private bool TurnIn()
    {
        if (state != AnimationState.Play)
        {
            return Ended;
        }
        if (panel is null)
        {
            swing?.SetActive(false);
            state = AnimationState.Ended;
            return true;
        }
        var rotation = panel.LocalEulerAngles;
        rotation.Z -= rotatespeed;
        // Tested before writing, since a negative angle would read back just below 360 and the
        // turn would go on. At speed 45 the panel passes 135, 90 and 45 and ends at 0, where swing
        // is hidden.
        if (rotation.Z <= 0)
        {
            rotation = Vector3.Zero;
            swing?.SetActive(false);
            state = AnimationState.Ended;
        }
        rotatespeed = Grown(rotatespeed, rotateaddspeed);
        panel.LocalEulerAngles = rotation;
        return Ended;
    }
}
