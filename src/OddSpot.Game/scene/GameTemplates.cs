using OddSpot.Engine.Resources;
using OddSpot.Engine.Scene;

namespace OddSpot.Game;

/// <summary>Registers the object templates the game builds in code, by their resource paths.</summary>
public static class GameTemplates
{
    public static void Register(ResourceStore resources, GameScene scene)
    {
        resources.RegisterTemplate(GridTemplate.Path, () => GridTemplate.Build(scene, resources));
        resources.RegisterTemplate(MovingTemplate.Path, () => MovingTemplate.Build(scene, resources));
    }
}
