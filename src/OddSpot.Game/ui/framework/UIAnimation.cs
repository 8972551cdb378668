using System.Numerics;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>
/// Animates the UI element it sits on, frame by frame: slides it in, zooms, pulses, turns, swings
/// or fades it. Speeds are amounts per frame; each grows by its acceleration times the frame time.
/// Its settings come from scene data; it plays on enable when <see cref="autoPlay"/> is set.
/// </summary>
public sealed partial class UIAnimation : Component, IRequiresRect
{
    public AnimationType animtype = AnimationType.MoveLeftIn;
    public float movespeed = 50f;
    public float addspeed;
    public float rotateangle;
    public int rotatecount;
    public float rotatespeed;
    public float rotateaddspeed;
    [NotCopied] private int rotateppzstep;
    [NotCopied] private int rotateppziter;
    public float bouncesize;
    public int bouncecount;
    [NotCopied] private int bounncstep;
    [NotCopied] private int bounceiter;

    /// <summary>The element that <see cref="AnimationType.RotateIn"/> turns.</summary>
    public SceneObject? panel;

    /// <summary>Shown while <see cref="AnimationType.RotateIn"/> turns the panel.</summary>
    public SceneObject? swing;
    public float alphspeed;
    public float alphaddspeed;
    public float scalespeed;
    public float scaleaddspeed;
    public float bouncespeed;
    public float bounceaddspeed;
    [NotCopied] private Graphic? colorobj;
    public bool isloop;

    /// <summary>Kept with the scene data; no animation reads it.</summary>
    public bool isgoandback;
    public bool autoPlay;
    [NotCopied] private bool isplaydone;
    [NotCopied] private bool isstart;
    [NotCopied] private AnimationState state = AnimationState.Start;
    [NotCopied] private float srcposx, srcposy;
    [NotCopied] private float startposx, startposy;
    [NotCopied] private float srcrectw, srcrecth;
    [NotCopied] private float srcscalex, srcscaley, srcscalez;
    [NotCopied] private float srcrotatex, srcrotatey, srcrotatez;
    [NotCopied] private float _mvoespeed, _rotatespeed, _alphspeed, _scalespeed, _bouncespeed;
    [NotCopied] private int _bouncestep;
    [NotCopied] private bool _initdata;
    [NotCopied] private Color srccolor;
    [NotCopied] private UiRect? recttransform;

    protected override void OnCreate() => EnsureInitialised();

    protected override void OnEnable() => SetUpAndMaybePlay();

    /// <summary>Captures the resting pose, the colour target and the speeds as set in scene data.</summary>
    public void initSrcData()
    {
        recttransform = Owner.EnsureRect();
        srcrectw = recttransform.Width;
        srcrecth = recttransform.Height;
        srcposx = recttransform.AnchoredPosition.X;
        srcposy = recttransform.AnchoredPosition.Y;
        var scale = Owner.LocalScale;
        (srcscalex, srcscaley, srcscalez) = (scale.X, scale.Y, scale.Z);
        var rotation = Owner.LocalEulerAngles;
        (srcrotatex, srcrotatey, srcrotatez) = (rotation.X, rotation.Y, rotation.Z);
        colorobj = (Graphic?)GetComponent<Image>() ?? GetComponent<Text>();
        if (colorobj is not null)
        {
            srccolor = colorobj.Color;
        }
        _mvoespeed = movespeed;
        _rotatespeed = rotatespeed;
        _alphspeed = alphspeed;
        _scalespeed = scalespeed;
        _bouncespeed = bouncespeed;
        _bouncestep = 0;
        Enabled = true;
    }

    /// <summary>Switches to another animation and sets its start pose (and plays it with autoPlay).</summary>
    public void SetAnimData(AnimationType t)
    {
        EnsureInitialised();
        animtype = t;
        SetUpAndMaybePlay();
    }

    /// <summary>Starts the current animation again from where the element stands, at its initial speeds.</summary>
    public void StartPlay()
    {
        EnsureInitialised();
        movespeed = _mvoespeed;
        rotatespeed = _rotatespeed;
        alphspeed = _alphspeed;
        scalespeed = _scalespeed;
        bouncespeed = _bouncespeed;
        isplaydone = false;
        isstart = true;
        _bouncestep = 0;
        state = AnimationState.Play;
    }

    public bool GetAnimIsDone() => isplaydone;

    protected override void OnUpdate()
    {
        if (isstart)
        {
            isplaydone = Step();
            isstart = !isplaydone;
        }
        else if (isloop)
        {
            // A finished looping play rests this one frame in its end pose.
            SetUpPose();
            StartPlay();
        }
    }

    // Called before creation too (by SetAnimData or StartPlay), so the speeds are captured first.
    private void EnsureInitialised()
    {
        if (!_initdata)
        {
            initSrcData();
            _initdata = true;
        }
    }

    private void SetUpAndMaybePlay()
    {
        SetUpPose();
        if (autoPlay)
        {
            StartPlay();
        }
    }

    private void SetUpPose()
    {
        switch (animtype)
        {
            case AnimationType.MoveLeftIn or AnimationType.MoveX:
                startposx = srcposx - srcrectw;
                SetAnchored(startposx, srcposy);
                break;
            case AnimationType.MoveRightIn:
                startposx = srcposx + srcrectw;
                SetAnchored(startposx, srcposy);
                break;
            case AnimationType.MoveTopIn:
                startposy = srcposy + srcrecth;
                SetAnchored(srcposx, startposy);
                break;
            case AnimationType.MoveBottomIn:
                startposy = srcposy - srcrecth;
                SetAnchored(srcposx, startposy);
                break;
            case AnimationType.ZoomIn:
                Owner.LocalScale = Vector3.Zero;
                break;
            case AnimationType.ZoomOut:
                Owner.LocalScale = new Vector3(srcscalex, srcscaley, srcscalez);
                break;
            case AnimationType.Bounce:
                bounncstep = 0;
                bounceiter = 0;
                break;
            case AnimationType.RotateZ:
                Owner.LocalEulerAngles = Vector3.Zero;
                break;
            case AnimationType.Alpha when colorobj is not null:
                // Alpha is written as 255 on the 0..1 scale: the fade spends its first frames above
                // full opacity, which draws as fully opaque.
                colorobj.Color = colorobj.Color with { A = 255f };
                break;
            case AnimationType.RotatePPZ:
                Owner.LocalEulerAngles = Vector3.Zero;
                rotateppzstep = 0;
                rotateppziter = 0;
                break;
            case AnimationType.RotateIn:
                swing?.SetActive(true);
                if (panel is not null)
                {
                    panel.LocalEulerAngles = new Vector3(0, 0, -180);
                }
                break;
        }
    }

    private void SetAnchored(float x, float y) => Rect.AnchoredPosition = new Vector2(x, y);

    private UiRect Rect => recttransform ?? Owner.EnsureRect();
}
