using System.Numerics;

namespace OddSpot.Game;

/// <summary>Which way the built-in player finds the odd picture.</summary>
public enum AutoplayModel
{
    /// <summary>It knows where the target is and clicks after a short moment: for soak runs.</summary>
    Quick,

    /// <summary>It searches as a person does (<see cref="GridSearchModel"/>, <see cref="FieldSearchModel"/>).</summary>
    Human,
}

/// <summary>
/// The built-in player's taps under the player model, one kind for each mode (the mode table's
/// <see cref="GameMode.ModelPlayer"/>). It sees the board as it is drawn in the window, lets the
/// model's time run while the sub-level's clock runs, and taps where and when the model does.
/// </summary>
public interface IModelPlayer
{
    /// <summary>The pixel to tap after <paramref name="seconds"/> more of play, or nothing;
    /// <paramref name="handAt"/> is where the pointer rests.</summary>
    Vector2? Move(float seconds, Vector2 handAt);
}

/// <summary>Tells a new board from the one the model player has been looking at: another
/// sub-level, or the same after one more ended.</summary>
internal struct BoardWatch
{
    private (int SubLevel, int Ended)? _board;

    public bool IsNew(int subLevel, Kiv_Game game)
    {
        var board = (subLevel, game.levelIsTick_List.Count);
        if (board == _board)
        {
            return false;
        }
        _board = board;
        return true;
    }
}
