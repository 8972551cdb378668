using System.Numerics;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;

namespace OddSpot.Game;

/// <summary>
/// Fills the play scene's moving field for the field tools with fresh sprites of the moving mode's
/// template and sets them moving. There is no target, and the pool is left alone so that every
/// build starts from an empty container.
/// </summary>
public static class FieldToolBoard
{
    /// <summary>The field's sprite container.</summary>
    public static SceneObject Sprites => Kiv_GameTra.instance?.m_SpriteItem_Tra
        ?? throw new InvalidOperationException("The tool's scene has no moving field (Kiv_GameTra).");

    /// <summary>Shows the field through the tool's screen with its side walls placed for the window,
    /// as a moving level starts, and returns the horizontal range of sprite centres between them.</summary>
    public static Vector2 Open()
    {
        var field = Kiv_GameTra.instance ?? throw new InvalidOperationException("The tool's scene has no moving field (Kiv_GameTra).");
        field.ShowField(true, UI_Config.instance.ScreenWidth, UI_Config.instance.ScreenHeight);
        return Kiv_Game_2.PlaceWalls(field);
    }

    /// <summary>Removes every sprite: no field is on show.</summary>
    public static void Clear() => Kiv_GameTra.instance?.OnInit_SpriteItem_Tra();

    /// <summary>Replaces the field's sprites with <paramref name="count"/> new ones of the problem's
    /// pictures, placed at random within the scopes and scaled within the size's range.</summary>
    public static void Fill(SceneObject template, int count, ProblemData_2 problem, SizeData_2 size, List<Sprite?> spriteList, Vector2 scopeX, Vector2 scopeY)
    {
        var container = Sprites;
        Clear();
        problem.LoadPictures(spriteList);
        var scales = new Vector2((float)size.min, (float)size.max);

        var random = container.Scene.Random;
        for (var i = 0; i < count; i++)
        {
            var x = random.Range(scopeX.X, scopeX.Y);
            var y = random.Range(scopeY.X, scopeY.Y);
            var sprite = container.Scene.Instantiate(template, container);
            sprite.SetActive(true);
            var picture = random.Range(0, spriteList.Count);
            sprite.GetComponent<Kiv_Game_2_SpriteItem>()!.Init(i, spriteList[picture], new Vector3(x, y, 0), false, scales);
        }

        // Sprites take turns moving and standing only during play, as they do in the game.
        Kiv_Game.instance?.gameState = GameState.Playing;
        foreach (var sprite in container.Children)
        {
            sprite.GetComponent<Kiv_Game_2_SpriteItem>()?.OnGame_Start();
        }
    }
}
