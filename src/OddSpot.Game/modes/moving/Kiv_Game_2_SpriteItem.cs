using System.Numerics;
using OddSpot.Engine.Physics;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;

namespace OddSpot.Game;

/// <summary>
/// One sprite of the moving field. Once set going it keeps choosing, each for a random time,
/// between a straight move at a random speed and a stop; collisions are the physics' business in
/// between. The target never moves: standing still is what gives it away.
/// </summary>
public sealed class Kiv_Game_2_SpriteItem : Component
{
    /// <summary>A draw above this (out of 10000) moves the sprite; 500 and below stop it.</summary>
    public const int IdleDrawMax = 500;
    public const int StateDraws = 10000;

    /// <summary>The ranges a sprite draws the length of a move and of a stop from, in seconds.</summary>
    public static readonly Vector2 MoveTimes = new(1, 4);
    public static readonly Vector2 IdleTimes = new(0.5f, 1.5f);

    public MoveState moveState = MoveState.Idle;
    public SpriteRenderer? spriteRenderer;

    /// <summary>The light disc drawn behind the picture; it is drawn ahead with it.</summary>
    public SpriteRenderer? haloRenderer;
    public Body2D? rigidbody;
    public Vector2 speedScope = new(0.01f, 3f);
    private float curSpeed = 0.5f;
    private Vector2 moveDir = new(0, 1);
    public Vector2 moveTimeScope = MoveTimes;
    public Vector2 idleTimeScope = IdleTimes;
    private float stateTime;
    private float curTime;
    private float curScale = 1;
    public bool isTarget;
    private bool isMove;

    /// <summary>The uniform scale drawn at placement.</summary>
    public float CurScale => curScale;

    /// <summary>Whether a state has been chosen since placement.</summary>
    public bool IsMove => isMove;

    /// <summary>How long the current state lasts, and how long it has run, in seconds.</summary>
    public (float Length, float Elapsed) StateTime => (stateTime, curTime);

    /// <summary>Places the sprite, still, at its field index's own depth and a random scale.</summary>
    public void Init(int _id, Sprite? _sprite, Vector3 _pos, bool _isTarget, Vector2 _sizeScope)
    {
        curTime = 0;
        isTarget = _isTarget;
        isMove = false;
        if (rigidbody is not null)
        {
            // Bumps must not shift the target: others bounce off it as off a wall.
            rigidbody.IsImmovable = _isTarget;
            rigidbody.Velocity = Vector2.Zero;
        }
        if (spriteRenderer is not null)
        {
            spriteRenderer.Sprite = _sprite;
            spriteRenderer.DrawOffset = Vector2.Zero;
        }
        haloRenderer?.DrawOffset = Vector2.Zero;
        Owner.Position = new Vector3(_pos.X, _pos.Y, _id * 0.001f);
        curScale = Scene.Random.Range(_sizeScope.X, _sizeScope.Y);
        Owner.LocalScale = new Vector3(curScale, curScale, curScale);
    }

    /// <summary>Draws the next state: mostly a move, now and then a stop. Never for the target.</summary>
    public void OnRefreshMoveState()
    {
        if (isTarget)
        {
            return;
        }
        curTime = 0;
        isMove = false;
        var random = Scene.Random;
        moveState = random.Range(0, StateDraws) > IdleDrawMax ? MoveState.Move : MoveState.Idle;
        var velocity = Vector2.Zero;
        if (moveState == MoveState.Idle)
        {
            stateTime = random.Range(idleTimeScope.X, idleTimeScope.Y);
        }
        else
        {
            stateTime = random.Range(moveTimeScope.X, moveTimeScope.Y);
            curSpeed = random.Range(speedScope.X, speedScope.Y);
            // 0 degrees points up (+y), 90 degrees to the right (+x).
            var r = random.Range(0, 360) * 0.017453292f;
            moveDir = new Vector2(MathF.Sin(r), MathF.Cos(r));
            velocity = curSpeed * moveDir;
        }
        rigidbody?.Velocity = velocity;
        isMove = true;
    }

    public void OnGame_Start() => OnRefreshMoveState();

    protected override void OnUpdate()
    {
        OnUpdate_MoveState();
        DrawAhead();
    }

    // The body moves in fixed steps of 0.02 s, the screen shows frames of another length: the
    // picture is drawn where the body has got to by now, so the motion does not stutter.
    private void DrawAhead()
    {
        if (spriteRenderer is null || rigidbody is null)
        {
            return;
        }
        spriteRenderer.DrawOffset = rigidbody.Velocity * Time.SinceFixedStep;
        haloRenderer?.DrawOffset = spriteRenderer.DrawOffset;
    }

    /// <summary>Counts the current state down while play runs and draws the next one when it is over.</summary>
    public void OnUpdate_MoveState()
    {
        if (Kiv_Game.instance?.gameState != GameState.Playing || isTarget || !isMove)
        {
            return;
        }
        curTime += Time.DeltaTime;
        if (curTime >= stateTime)
        {
            OnRefreshMoveState();
        }
    }

    /// <summary>Returns the sprite to the pool.</summary>
    public void OnDestroySprite()
    {
        isMove = false;
        ObjPool.instance?.OnDespawn(Owner);
    }
}
