namespace OddSpot.Game;

/// <summary>"Config/LevelConfig_2": the moving-field mode's levels; a target number is the sprite count.</summary>
public sealed class LevelConfig_2
{
    public LevelData_2[] levels = [];
}

public sealed class LevelData_2 : LevelData;

/// <summary>"Config/ProblemConfig_2": the pictures every sprite of a field draws from.</summary>
public sealed class ProblemConfig_2
{
    public ProblemData_2[] problems = [];
}

public sealed class ProblemData_2 : ProblemData;

/// <summary>"Config/SizeConfig_2": the range of the sprites' scale.</summary>
public sealed class SizeConfig_2
{
    public SizeData_2[] sizes = [];
}

public sealed class SizeData_2 : SizeData
{
    public double min;
    public double max;
}

