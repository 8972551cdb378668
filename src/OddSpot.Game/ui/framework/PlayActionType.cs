namespace OddSpot.Game;

/// <summary>When a listener of an eased animation runs: as a play starts, or as it ends.</summary>
public enum PlayActionType
{
    On_Start = 0,
    On_End = 1,
}
