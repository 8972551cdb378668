using System.Numerics;
using OddSpot.Engine;

namespace OddSpot.Game;

/// <summary>
/// A moving field played by the sprites' own rule (<see cref="Kiv_Game_2_SpriteItem"/>) without
/// the physics: each ordinary sprite draws a move or, one time in twenty, a stop, for a random
/// length, from the start of the sub-level on; the target stands still. Each sprite's state is
/// worked out only when it is looked at, so a long search costs little. Positions are drawn
/// once over the field, as the level builds it, and serve for pointing only.
/// </summary>
public sealed class FieldSimulation : IFieldView
{
    private readonly IRandomSource _random;
    private readonly bool[] _stopped;
    private readonly float[] _until;
    private readonly (Vector2 Centre, float Width)[] _boxes;
    private float _now;

    /// <param name="pixelsPerUnit">Window pixels per world unit: 96 in the 540 x 960 window.</param>
    public FieldSimulation(int sprites, Vector2 scales, IRandomSource random, float pixelsPerUnit)
    {
        _random = random;
        _stopped = new bool[sprites];
        _until = new float[sprites];
        _boxes = new (Vector2, float)[sprites];
        Target = random.Range(0, sprites);
        var halfWidth = FieldGeometry.HalfWidth - FieldGeometry.EdgeMargin;
        var (bottom, top) = (FieldGeometry.CreateScopeY.X, FieldGeometry.CreateScopeY.Y);
        for (var i = 0; i < sprites; i++)
        {
            var world = new Vector2(random.Range(-halfWidth, halfWidth), random.Range(bottom, top));
            _boxes[i] = (world * pixelsPerUnit, 2 * MovingTemplate.SpriteRadius * random.Range(scales.X, scales.Y) * pixelsPerUnit);
            if (i != Target)
            {
                Draw(i, 0);
            }
        }
    }

    /// <summary>The sprite that never moves.</summary>
    public int Target { get; }

    public int Count => _stopped.Length;

    public void Advance(float seconds) => _now += seconds;

    public bool IsStill(int sprite)
    {
        if (sprite == Target)
        {
            return true;
        }
        while (_until[sprite] <= _now)
        {
            Draw(sprite, _until[sprite]);
        }
        return _stopped[sprite];
    }

    public (Vector2 Centre, float Width) Box(int sprite) => _boxes[sprite];

    private void Draw(int sprite, float from)
    {
        _stopped[sprite] = _random.Range(0, Kiv_Game_2_SpriteItem.StateDraws) <= Kiv_Game_2_SpriteItem.IdleDrawMax;
        var times = _stopped[sprite] ? Kiv_Game_2_SpriteItem.IdleTimes : Kiv_Game_2_SpriteItem.MoveTimes;
        _until[sprite] = from + _random.Range(times.X, times.Y);
    }
}

/// <summary>A sub-level played by the player model: when the target is found and how many wrong
/// taps came first; infinite when it is not found before <c>giveUpAfter</c>.</summary>
public readonly record struct ModelPlay(float Seconds, int WrongTaps)
{
    /// <summary>Whether the clock runs out first, each wrong tap taking its seconds off.</summary>
    public bool TimesOut(float limit) => Seconds + WrongTaps * StaticData.errorSubTime >= limit;
}

/// <summary>Plays sub-levels with the player model, as the difficulty report and the level
/// maker do, many times each.</summary>
public static class ModelPlays
{
    /// <summary>Canvas units to pixels in the smallest window the game supports, 540 x 960,
    /// where pictures are drawn their smallest.</summary>
    public const float SmallestWindowScale = 0.5f;

    /// <summary>Pixels per world unit of the field in that window.</summary>
    public const float FieldPixelsPerUnit = 960 / (2 * FieldGeometry.ViewHalfHeight);

    /// <summary>The side, in pixels of the smallest window, of a grid picture at this many columns.</summary>
    public static float GridPictureSide(int columns) => GridTemplate.PictureSide(GridCellEdge(columns)) * SmallestWindowScale;

    /// <summary>The distance, in pixels of the smallest window, between neighbouring cells.</summary>
    public static float GridCellPitch(int columns) => (GridCellEdge(columns) + GridTemplate.CellGap) * SmallestWindowScale;

    private static float GridCellEdge(int columns) => Kiv_Game_1.CellEdge(GridTemplate.ContainerSize.X, columns);

    /// <summary>The fixed step the field is played in.</summary>
    private const float Step = 0.02f;

    public static ModelPlay Field(int sprites, Vector2 scales, IRandomSource random, float giveUpAfter)
    {
        var field = new FieldSimulation(sprites, scales, random, FieldPixelsPerUnit);
        var player = new FieldSearchModel(random, Vector2.Zero);
        var wrong = 0;
        for (var t = Step; t < giveUpAfter; t += Step)
        {
            field.Advance(Step);
            var tap = player.Advance(Step, field);
            if (tap == field.Target)
            {
                return new ModelPlay(t, wrong);
            }
            wrong += tap >= 0 ? 1 : 0;
        }
        return new ModelPlay(float.PositiveInfinity, wrong);
    }

    /// <summary>A grid of <paramref name="columns"/> x <paramref name="rows"/> whose target cells are
    /// drawn as the level builds them (<paramref name="targetDraws"/> draws, a cell maybe twice).</summary>
    public static ModelPlay Grid(int columns, int rows, int targetDraws, float visibility, int kinds, IRandomSource random)
    {
        var targets = new HashSet<int>();
        for (var i = 0; i < targetDraws; i++)
        {
            targets.Add(random.Range(0, columns * rows));
        }
        var search = GridSearchModel.Search(new GridBoard(columns, rows, GridCellPitch(columns), GridPictureSide(columns), targets, visibility, kinds), random);
        return new ModelPlay(search.Seconds, 0);
    }
}
