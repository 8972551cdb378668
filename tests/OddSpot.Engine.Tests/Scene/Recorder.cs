/*
 * Gives the scene tests a component whose lifecycle overrides all go through Note, so the order of
 * the log is the order of the calls.
 */
using OddSpot.Engine.Scene;

namespace OddSpot.Engine.Tests.Scene;

/// <summary>Writes every callback it gets into a shared log, as "name:callback".</summary>
public class Recorder : Component
{
    /// <summary>
    /// Each recorder starts with its own list; if several are given the same one, Label tells their
    /// entries apart.
    /// </summary>
    public List<string> Log = [];
    public string Label = "r";

    private void Note(string what) => Log.Add($"{Label}:{what}");

    protected override void OnCreate() => Note("create");
    protected override void OnEnable() => Note("enable");
    protected override void OnStart() => Note("start");
    protected override void OnUpdate() => Note("update");
    protected override void OnFixedUpdate() => Note("fixed");
    protected override void OnDisable() => Note("disable");
    protected override void OnDestroy() => Note("destroy");
}
