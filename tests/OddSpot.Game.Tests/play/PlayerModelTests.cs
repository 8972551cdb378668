/*
 * Plays simulated searches hundreds of times over and checks the median time against a range or
 * against other medians. Grid searches take their difficulty from real picture files, compared at
 * the size they have on the grid. Field searches run either through ModelPlays or through the
 * stepping loop here, which feeds a FieldSearchModel a field with a chosen number of still
 * sprites. The seeds are fixed, so the random draws repeat from run to run.
 */
using System.Numerics;
using OddSpot.Engine;
using OddSpot.Engine.Resources;

namespace OddSpot.Game.Tests.Play;

/// <summary>The player model against what people do: an obvious difference on a small grid is
/// found in about a second, a subtle one on the largest grid in tens of seconds; the moving field
/// takes longer with more sprites and with more of them standing still.</summary>
public class PlayerModelTests
{
    private static readonly ResourceStore Assets = new(AssetsLocator.Find()!);
    private static readonly PictureVisibility Look = PictureVisibility.OnCellFace();

    private static string File(string path) => Assets.LoadSprite(path)!.Texture.Path;

    /// <summary>
    /// With an even count this is the upper of the two middle values: index 500 of 1000. Searches
    /// that never end count as infinity and sort last, so a few of them leave the median finite
    /// where a mean would not be. An empty sequence throws.
    /// </summary>
    private static float Median(IEnumerable<float> times)
    {
        var sorted = times.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    public static TheoryData<string, int, int, string, string[], float, float> Grids => new()
    {
        // what the target is, columns, rows, target, ordinary pictures, median from, to (seconds)
        { "a dog among apples", 3, 3, "Pictures/dog", ["Pictures/apple"], 0.6f, 1.4f },
        { "an upside-down apple among apples", 6, 8, "Variants/apple_turn", ["Pictures/apple"], 1.5f, 6f },
        { "a tilted apple among apples", 9, 12, "Variants/apple_tilt", ["Pictures/apple"], 3f, 12f },
        { "a bitten pear among four fruits", 9, 12, "Variants/pear_notch", ["Pictures/pear", "Pictures/apple", "Pictures/lemon", "Pictures/banana"], 12f, 60f },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void AGridTakesThePlayerAsLongAsItsSizeAndTheTargetsLookMake(string what, int columns, int rows, string target, string[] ordinary, float from, float to)
    {
        // The picture side depends on the number of columns, so the same pair of pictures can
        // differ in fewer pixels on a wider grid.
        var visibility = Look.AgainstNearest(File("Sprites/" + target), ordinary.Select(o => File("Sprites/" + o)), ModelPlays.GridPictureSide(columns));
        // One source serves all 1000 plays, so they differ from each other while the whole series
        // stays repeatable.
        var random = new SeededRandom(5);

        var median = Median(Enumerable.Range(0, 1000).Select(_ => ModelPlays.Grid(columns, rows, 1, visibility, ordinary.Length, random).Seconds));

        Assert.True(median >= from && median <= to, $"{what} on {columns} x {rows} ({visibility} clearly different pixels): median {median:0.0} s, expected {from}-{to} s");
    }

    [Fact]
    public void ATargetThatDiffersInNoPixelIsNeverFound()
    {
        var search = GridSearchModel.Search(new GridBoard(3, 3, 80, 60, [4], 0, 1), new SeededRandom(1));

        // A failed search gives infinite time together with cell -1, so the cell is no index until
        // the time is known to be finite.
        Assert.Equal((float.PositiveInfinity, -1), (search.Seconds, search.Cell));
    }

    [Fact]
    public void TheFieldTakesLongerWithMoreSpritesAndWithMoreOfThemStandingStill()
    {
        // Play i gets seed i for either number of sprites, so both medians rest on the same seeds.
        float FieldMedian(int sprites) => Median(Enumerable.Range(0, 600).Select(i => ModelPlays.Field(sprites, new Vector2(0.5f, 0.6f), new SeededRandom(i), 120).Seconds));
        (float Median, double WrongTaps) StillOnes(int still)
        {
            // The list is made once because both the median and the average read it; left lazy,
            // every play would run twice.
            var plays = Enumerable.Range(0, 600).Select(i => Play(new StillField(20, still), new SeededRandom(i))).ToList();
            return (Median(plays.Select(p => p.Seconds)), plays.Average(p => p.WrongTaps));
        }

        var (few, many) = (FieldMedian(4), FieldMedian(80));
        var (none, some, more) = (StillOnes(0), StillOnes(2), StillOnes(5));

        Assert.InRange(few, 0.8f, 2.5f);
        Assert.True(many > few * 1.5f, $"4 sprites: {few:0.0} s, 80 sprites: {many:0.0} s");
        Assert.True(none.Median < some.Median && some.Median < more.Median, $"medians with 0, 2, 5 still: {none.Median:0.0}, {some.Median:0.0}, {more.Median:0.0} s");
        // With no ordinary sprite at rest only the target stands still, so nothing else should
        // draw a tap.
        Assert.True(none.WrongTaps == 0 && some.WrongTaps < more.WrongTaps, $"wrong taps with 0, 2, 5 still: {none.WrongTaps:0.00}, {some.WrongTaps:0.00}, {more.WrongTaps:0.00}");
    }

    /// <summary>
    /// Steps the model by 0.02 s until it taps sprite 0, the target. A tap above 0 is a wrong
    /// sprite and is counted; a negative value is no tap. After 120 s the play counts as never
    /// found, with its wrong taps kept.
    /// </summary>
    private static ModelPlay Play(StillField field, IRandomSource random)
    {
        var player = new FieldSearchModel(random, Vector2.Zero);
        var wrong = 0;
        for (var t = 0.02f; t < 120; t += 0.02f)
        {
            var tap = player.Advance(0.02f, field);
            if (tap == 0)
            {
                return new ModelPlay(t, wrong);
            }
            wrong += tap > 0 ? 1 : 0;
        }
        return new ModelPlay(float.PositiveInfinity, wrong);
    }

    /// <summary>A field whose target is sprite 0 and whose next <c>still</c> sprites never move either.</summary>
    private sealed class StillField(int count, int still) : IFieldView
    {
        public int Count => count;

        /// <summary>
        /// The target is included: with still = 2, sprites 0, 1 and 2 stand and 3 to 19 of 20 move.
        /// </summary>
        public bool IsStill(int sprite) => sprite <= still;

        /// <summary>
        /// The boxes stay where they are even for moving sprites, so the model learns of movement
        /// from IsStill alone. At 10 apart and 60 wide, neighbours overlap.
        /// </summary>
        public (Vector2 Centre, float Width) Box(int sprite) => (new Vector2(sprite * 10, 0), 60);
    }
}
