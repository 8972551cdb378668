using System.Globalization;
using OddSpot.Engine.Rendering;

namespace OddSpot.Game;

// What every mode's level, problem and size records hold. Slash lists ("30/25/20") hold one item
// per sub-level.

/// <summary>A level: one entry per sub-level in each of the four lists.</summary>
public abstract class LevelData
{
    public int mode;
    public int level;
    public int type;
    public string? levelTimes;
    public string? problemIDs;
    public string? sizeIDs;
    public string? targetNums;
    public int passAwardType;
    public int passAwardID;
    public string? passAwardNum;
}

/// <summary>A problem: the pictures a sub-level's board draws from.</summary>
public abstract class ProblemData
{
    public int id;
    public string? spriteIDs;

    /// <summary>Replaces the list with the problem's pictures, in the order of its id list.</summary>
    public void LoadPictures(List<Sprite?> pictures)
    {
        pictures.Clear();
        foreach (var picture in spriteIDs!.Split('/'))
        {
            pictures.Add(UI_Config.LoadSprite(UI_Config.GetSpriteData(int.Parse(picture, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture))!.sprite));
        }
    }
}

/// <summary>A size: how large a sub-level's board is.</summary>
public abstract class SizeData
{
    public int id;
}
