namespace OddSpot.Game;

/// <summary>The game's modes. A new mode is a folder under modes/ and one line here.</summary>
public static class GameModes
{
    public static readonly IReadOnlyList<GameMode> All = [GridMode.Mode, FieldMode.Mode];

    /// <summary>The mode whose template a game record names, or null.</summary>
    public static GameMode? Of(string? template) => All.FirstOrDefault(m => m.Template == template);

    /// <summary>The mode of a live controller, or null for none of the table's.</summary>
    public static GameMode? OfController(object? controller) => All.FirstOrDefault(m => m.Controller == controller?.GetType());

    /// <summary>Every authoring tool, with its mode, in table order.</summary>
    public static IEnumerable<(GameMode Mode, AuthoringTool Tool)> Tools => All.SelectMany(m => m.Tools.Select(t => (m, t)));

    /// <summary>The names of the authoring tools, in table order.</summary>
    public static IReadOnlyList<string> ToolNames => [.. Tools.Select(t => t.Tool.Name)];
}
