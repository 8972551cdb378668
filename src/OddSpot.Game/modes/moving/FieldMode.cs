/*
 * Ties the moving field into the game through one GameMode record, which also sets UsesField.
 * CheckContent validates the three config files without a running game. Aim reads the live
 * controller, the field's sprites and the main camera, and gives null when one of them is absent.
 */
using System.Numerics;
using OddSpot.Engine.Scene;

namespace OddSpot.Game;

/// <summary>The moving field's entry in the mode table.</summary>
internal static class FieldMode
{
    public static readonly GameMode Mode = new()
    {
        Name = "field",
        Template = MovingTemplate.Path,
        BuildTemplate = MovingTemplate.Build,
        Controller = typeof(Kiv_Game_2),
        LevelFile = Kiv_Game_2.URL_LEVEL,
        ProblemFile = Kiv_Game_2.URL_PROBLEM,
        SizeFile = Kiv_Game_2.URL_SIZE,
        ReadLevels = path => GameTools.readJson<LevelConfig_2>(path)?.levels,
        CheckContent = CheckContent,
        Aim = Aim,
        ModelPlayer = random => new FieldModelPlayer(random),
        UsesField = true,
        Tools = [new("field-levels", UI_Test_LevelID_2.Build), new("field-problems", UI_Test_ProblemID_2.Build)],
    };

    private static void CheckContent(ContentCheck.ModeFiles files)
    {
        var (levels, problems, sizes) = files.Read<LevelConfig_2, ProblemConfig_2, SizeConfig_2>();
        if (levels is null || problems is null || sizes is null)
        {
            return;
        }
        files.CheckLevels(levels.levels, problems.problems, sizes.sizes);
        for (var i = 0; i < problems.problems.Length; i++)
        {
            files.CheckPictures(i, problems.problems[i]);
        }
        for (var i = 0; i < sizes.sizes.Length; i++)
        {
            var s = sizes.sizes[i];
            // Written as a negated condition so that NaN fails too. A range of 0.5..0.5 passes,
            // while 0..1 and 2..1 are reported, both under "min".
            if (!(s.min > 0 && s.min <= s.max))
            {
                files.SizeFault(i, s, "min", $"the scale range {s.min}..{s.max} must be positive with min <= max");
            }
        }
    }

    /// <summary>The still sprite (or, for a miss, another one) where the camera shows it.</summary>
    private static Vector2? Aim(GameScene scene, bool miss)
    {
        if (Kiv_Game_2.instance is not { Owner.ActiveInHierarchy: true } field || field.TargetObj is not { } target
            || Kiv_GameTra.instance?.m_SpriteItem_Tra is not { } sprites || UI_Config.Instance.MainCamera is not { } camera)
        {
            return null;
        }
        // The target stays the pick unless a miss finds another active sprite, so a miss on a
        // field showing only the target still aims at it.
        var pick = target;
        if (miss)
        {
            var others = sprites.Children.Where(s => s.ActiveSelf && s != target).ToList();
            if (others.Count > 0)
            {
                pick = others[scene.Random.Range(0, others.Count)];
            }
        }
        // Sprites stand in world space, so the position goes through the camera to become a screen
        // point; its depth is dropped. Sprites move, so the point holds only for the moment of the
        // call.
        var screen = camera.WorldToScreenPoint(pick.Position);
        return new Vector2(screen.X, screen.Y);
    }
}
