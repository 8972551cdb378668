using System.Numerics;
using OddSpot.Engine;
using OddSpot.Engine.Resources;
using OddSpot.Engine.Scene;

namespace OddSpot.Game;

/// <summary>
/// One game mode, with every part the rest of the game needs of it: the controller's template, the
/// content files and their rules, how the built-in player finds the target, and the authoring
/// tools. <see cref="GameModes"/> lists the modes; nothing else does.
/// </summary>
public sealed record GameMode
{
    /// <summary>The mode's short name; its authoring tools are named after it ("grid-levels").</summary>
    public required string Name { get; init; }

    /// <summary>The template's resource path, which a game record names in its "prefab".</summary>
    public required string Template { get; init; }

    /// <summary>Builds the template: a root with the mode's controller and its widgets.</summary>
    public required Func<GameScene, ResourceStore, SceneObject> BuildTemplate { get; init; }

    /// <summary>The controller's type: a <see cref="ModeController{TLevel, TProblem, TSize}"/>.</summary>
    public required Type Controller { get; init; }

    public required string LevelFile { get; init; }
    public required string ProblemFile { get; init; }
    public required string SizeFile { get; init; }

    /// <summary>The level records of a level file of the mode, for the stage list; null when it cannot be read.</summary>
    public required Func<string, IReadOnlyList<LevelData>?> ReadLevels { get; init; }

    /// <summary>Checks the mode's three files: the rules every level file keeps, and the mode's own
    /// for its problems and sizes.</summary>
    public required Action<ContentCheck.ModeFiles> CheckContent { get; init; }

    /// <summary>The window pixel the built-in player clicks in a running sub-level: the target, or
    /// for a miss another picture; null when there is nothing to click.</summary>
    public required Func<GameScene, bool, Vector2?> Aim { get; init; }

    /// <summary>How the built-in player searches the mode's board as a person does (the player
    /// model), for <c>--autoplay-model human</c>.</summary>
    public required Func<IRandomSource, IModelPlayer> ModelPlayer { get; init; }

    /// <summary>Whether the board lives in the play scene's moving field, which the mode's
    /// authoring tools then need as well.</summary>
    public bool UsesField { get; init; }

    public required IReadOnlyList<AuthoringTool> Tools { get; init; }
}

/// <summary>An authoring tool: its name on the command line, and the builder of its screen under a canvas.</summary>
public sealed record AuthoringTool(string Name, Func<SceneObject, SceneObject> Build);
