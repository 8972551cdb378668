/*
 * Ties the grid mode into the game through one GameMode record, which holds paths, the controller
 * type and delegates. CheckContent works from the config files alone and reports faulty records,
 * while Aim needs a live Kiv_Game_1 whose owner is active. The two share no state.
 */
using System.Numerics;
using OddSpot.Engine.Scene;

namespace OddSpot.Game;

/// <summary>The grid mode's entry in the mode table.</summary>
internal static class GridMode
{
    public static readonly GameMode Mode = new()
    {
        Name = "grid",
        Template = GridTemplate.Path,
        BuildTemplate = GridTemplate.Build,
        Controller = typeof(Kiv_Game_1),
        LevelFile = Kiv_Game_1.URL_LEVEL,
        ProblemFile = Kiv_Game_1.URL_PROBLEM,
        SizeFile = Kiv_Game_1.URL_SIZE,
        ReadLevels = path => GameTools.readJson<LevelConfig_1>(path)?.levels,
        CheckContent = CheckContent,
        Aim = Aim,
        ModelPlayer = random => new GridModelPlayer(random),
        Tools = [new("grid-levels", UI_Test_LevelID.Build), new("grid-problems", UI_Test_ProblemID.Build)],
    };

    private static void CheckContent(ContentCheck.ModeFiles files)
    {
        var (levels, problems, sizes) = files.Read<LevelConfig_1, ProblemConfig_1, SizeConfig_1>();
        // CheckLevels takes all three arrays together, so a single null config ends the check
        // before any record is looked at.
        if (levels is null || problems is null || sizes is null)
        {
            return;
        }
        files.CheckLevels(levels.levels, problems.problems, sizes.sizes);
        for (var i = 0; i < problems.problems.Length; i++)
        {
            var p = problems.problems[i];
            files.CheckPictures(i, p);
            if (!files.IsPicture(p.targetID))
            {
                files.ProblemFault(i, p, "targetID", $"the picture {p.targetID} is not in the picture list");
            }
        }
        for (var i = 0; i < sizes.sizes.Length; i++)
        {
            var s = sizes.sizes[i];
            // The cell count is column times row, and CellEdge divides by the columns. One fault
            // is reported per size: 0 by 0 names only "column".
            if (s.column < 1 || s.row < 1)
            {
                files.SizeFault(i, s, s.column < 1 ? "column" : "row", "must be at least 1");
            }
        }
    }

    /// <summary>A target cell, or for a miss another cell showing; the middle of it.</summary>
    private static Vector2? Aim(GameScene scene, bool miss)
    {
        if (Kiv_Game_1.instance is not { Owner.ActiveInHierarchy: true, m_ItemList_Tra: { } container })
        {
            return null;
        }
        var cells = container.Children.Where(c => c.ActiveSelf).ToList();
        // Comparing with !miss keeps targets for a hit and ordinary cells for a miss.
        var pool = cells.Where(c => c.GetComponent<Kiv_Game_1_SpriteItem>()!.isTarget == !miss).ToList();
        if (pool.Count == 0)
        {
            // When each shown cell is a target, a miss falls back to the whole list and so lands
            // on a target.
            pool = cells;
        }
        return pool.Count == 0 ? null : Centre(pool[scene.Random.Range(0, pool.Count)]);
    }

    private static Vector2? Centre(SceneObject cell) => cell is { ActiveInHierarchy: true, Rect: { } rect } ? rect.WorldRect.Center : null;
}
