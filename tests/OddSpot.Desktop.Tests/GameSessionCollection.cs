namespace OddSpot.Desktop.Tests;

/// <summary>Tests that run the game in this process: its controllers live in static fields, so
/// they take turns.</summary>
[CollectionDefinition(Name)]
public sealed class GameSessionCollection
{
    public const string Name = "game session";
}
