using OddSpot.Engine.Resources;
using OddSpot.Engine.Scene;

namespace OddSpot.Game;

/// <summary>Registers the object templates the game builds in code, by their resource paths: the
/// mode controllers' templates of the mode table.</summary>
public static class GameTemplates
{
    public static void Register(ResourceStore resources, GameScene scene)
    {
        foreach (var mode in GameModes.All)
        {
            resources.RegisterTemplate(mode.Template, () => mode.BuildTemplate(scene, resources));
        }
    }
}
