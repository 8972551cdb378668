namespace OddSpot.Game;

/// <summary>What a moving sprite is doing.</summary>
public enum MoveState
{
    Idle = 0,
    Move = 1,
}
