namespace OddSpot.Game;

// The content files of the two game modes. Slash lists ("30/25/20") hold one item per sub-level.

/// <summary>"Config/LevelConfig_1": the grid mode's levels.</summary>
public sealed class LevelConfig_1
{
    public LevelData_1[] levels = [];
}

public sealed class LevelData_1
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

/// <summary>"Config/ProblemConfig_1": the ordinary pictures of a grid and its odd one.</summary>
public sealed class ProblemConfig_1
{
    public ProblemData_1[] problems = [];
}

public sealed class ProblemData_1
{
    public int id;
    public string? spriteIDs;
    public int targetID;
}

/// <summary>"Config/SizeConfig_1": grid sizes.</summary>
public sealed class SizeConfig_1
{
    public SizeData_1[] sizes = [];
}

public sealed class SizeData_1
{
    public int id;
    public int column;
    public int row;
}

/// <summary>"Config/LevelConfig_2": the moving-field mode's levels; a target number is the sprite count.</summary>
public sealed class LevelConfig_2
{
    public LevelData_2[] levels = [];
}

public sealed class LevelData_2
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

/// <summary>"Config/ProblemConfig_2": the pictures every sprite of a field draws from.</summary>
public sealed class ProblemConfig_2
{
    public ProblemData_2[] problems = [];
}

public sealed class ProblemData_2
{
    public int id;
    public string? spriteIDs;
}

/// <summary>"Config/SizeConfig_2": the range of the sprites' scale.</summary>
public sealed class SizeConfig_2
{
    public SizeData_2[] sizes = [];
}

public sealed class SizeData_2
{
    public int id;
    public double min;
    public double max;
}
