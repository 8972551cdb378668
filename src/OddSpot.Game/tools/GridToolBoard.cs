using OddSpot.Engine;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game;

/// <summary>
/// Lays out a grid for the grid tools as the grid mode builds one, but with exactly one target
/// cell and the pictures set straight on the cells: nothing on it can be played.
/// </summary>
public static class GridToolBoard
{
    /// <summary>Fills <paramref name="columns"/> × <paramref name="rows"/> cells of the container with
    /// the problem's pictures and puts the target picture on cell <paramref name="targetPos"/>, drawn
    /// first when <paramref name="isRandomPos"/>. Returns the number of cells.</summary>
    public static int Lay(SceneObject container, int columns, int rows, ProblemData_1 problem, List<Sprite?> spriteList, ref int targetPos, bool isRandomPos)
    {
        var itemSum = columns * rows;
        var grid = container.GetComponent<GridLayoutGroup>()!;
        var edge = Kiv_Game_1.CellEdge(container.Rect!.Width, columns);
        grid.ColumnCount = columns;
        grid.CellSize = new(edge, edge);

        Clear(container);
        problem.LoadPictures(spriteList);

        var random = container.Scene.Random;
        for (var i = 0; i < itemSum; i++)
        {
            var cell = i < container.ChildCount ? container.GetChild(i) : container.Scene.Instantiate(container.GetChild(0), container);
            cell.SetActive(true);
            Picture(cell).Sprite = spriteList[random.Range(0, spriteList.Count)];
        }

        if (isRandomPos)
        {
            targetPos = random.Range(0, itemSum);
        }
        if (targetPos >= 0 && targetPos < itemSum)
        {
            Picture(container.GetChild(targetPos)).Sprite = LoadSprite(GetSpriteData(problem.targetID)!.sprite);
        }
        else
        {
            Log.Warn($"The target cell {targetPos} is not one of the {itemSum} cells; the grid shows no target.");
        }
        return itemSum;
    }

    /// <summary>Hides every cell: no grid is on show.</summary>
    public static void Clear(SceneObject container)
    {
        foreach (var child in container.Children)
        {
            child.SetActive(false);
        }
    }

    /// <summary>The image that shows a cell's picture.</summary>
    public static Image Picture(SceneObject cell) => cell.Find(Kiv_Game_1_SpriteItem.PicturePath)!.GetComponent<Image>()!;
}
