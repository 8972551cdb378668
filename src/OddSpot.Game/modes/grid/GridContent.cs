namespace OddSpot.Game;

/// <summary>"Config/LevelConfig_1": the grid mode's levels.</summary>
public sealed class LevelConfig_1
{
    public LevelData_1[] levels = [];
}

public sealed class LevelData_1 : LevelData;

/// <summary>"Config/ProblemConfig_1": the ordinary pictures of a grid and its odd one.</summary>
public sealed class ProblemConfig_1
{
    public ProblemData_1[] problems = [];
}

public sealed class ProblemData_1 : ProblemData
{
    public int targetID;
}

/// <summary>"Config/SizeConfig_1": grid sizes.</summary>
public sealed class SizeConfig_1
{
    public SizeData_1[] sizes = [];
}

public sealed class SizeData_1 : SizeData
{
    public int column;
    public int row;
}

