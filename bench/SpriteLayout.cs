namespace OddSpot.Bench;

/// <summary>One sprite on the screen: which picture, its top-left corner in pixels (y down) and its side.</summary>
internal readonly record struct Placement(int Picture, int X, int Top, int Size);

/// <summary>The sprites both sides of the comparison draw, in draw order: the same for the same count.</summary>
internal static class SpriteLayout
{
    public const int MinSize = 64;
    public const int MaxSize = 128;

    public static Placement[] Make(int count, int pictures, int screenWidth, int screenHeight)
    {
        var random = new Random(count);
        var placements = new Placement[count];
        for (var i = 0; i < count; i++)
        {
            var size = random.Next(MinSize, MaxSize + 1);
            placements[i] = new Placement(
                i % pictures,
                random.Next(0, Math.Max(1, screenWidth - size)),
                random.Next(0, Math.Max(1, screenHeight - size)),
                size);
        }
        return placements;
    }
}
