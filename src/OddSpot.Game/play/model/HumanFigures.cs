namespace OddSpot.Game;

/// <summary>
/// The figures of the player model, each with where it comes from. Times are in seconds,
/// sizes in pixels of the window the game is drawn in.
/// </summary>
public static class HumanFigures
{
    // ---- the eyes -----------------------------------------------------------------------

    /// <summary>From a board appearing to the first look landing on it: the latency of a
    /// saccade, about 200 ms (Rayner 1998, "Eye movements in reading and information processing").</summary>
    public const float FirstLook = 0.20f;

    /// <summary>The shortest fixation of a search, and the mean of what it lasts beyond that:
    /// fixations in search last 200-350 ms (Rayner and Castelhano 2007, "Eye movements",
    /// Scholarpedia), a minimum pause of about 200 ms plus the time the item takes (Salthouse
    /// and Ellis 1980). The step to the next cell, a saccade of 20-35 ms, is counted in.</summary>
    public const float FixationMin = 0.18f;
    public const float FixationMeanExtra = 0.07f;

    /// <summary>Screen pixels in one degree of visual angle: a desktop screen of about 96 pixels
    /// an inch seen from 60 cm.</summary>
    public const float PixelsPerDegree = 40f;

    /// <summary>The eccentricity at which fine detail is half as visible as at the fixation
    /// (E2): from under 1 degree for the finest detail to 2-3 for letters (Strasburger, Rentschler
    /// and Juettner 2011, "Peripheral vision and pattern recognition: a review"); outside the
    /// fovea's 2 degrees resolution falls off (Rayner and Castelhano 2007). We take 1.5 for the
    /// detail of a picture; the visible area falls with the square.</summary>
    public const float HalfDetailDegrees = 1.5f;

    /// <summary>Crowding: a picture is hard to make out in the periphery when its neighbours are
    /// closer than about half its eccentricity (Bouma 1970; Pelli and Tillman 2008, "The
    /// uncrowded window of object recognition").</summary>
    public const float BoumaRatio = 0.5f;

    /// <summary>How much of a crowded picture's difference still shows. Our estimate: a large
    /// difference still stands out from afar, a small one is lost.</summary>
    public const float Crowded = 0.25f;

    // ---- noticing a difference ------------------------------------------------------------

    /// <summary>Clearly different pixels (<see cref="PictureVisibility"/>) that a fixated look
    /// notices with a chance of 1 - 1/e (63 %); the chance grows as 1 - exp(-pixels / this).
    /// Set so that a spot of 30 pixels on a 38 px picture is caught by one look in one case out
    /// of four, and a mirror of 400 pixels at once: our calibration against play.</summary>
    public const float NoticePixels = 100f;

    /// <summary>More kinds of ordinary pictures make a near twin harder to pick out (distractor
    /// heterogeneity; Duncan and Humphreys 1989, "Visual search and stimulus similarity"):
    /// visibility is divided by 1 + this for each kind beyond the first. Our estimate.</summary>
    public const float PerExtraKind = 0.3f;

    // ---- answering ------------------------------------------------------------------------

    /// <summary>From noticing the target to the start of the pointing movement: a choice
    /// reaction of about 300 ms.</summary>
    public const float DecisionTime = 0.30f;

    /// <summary>The slope of Fitts's law for pointing, seconds per bit of log2(distance / width + 1):
    /// about 0.1 s for a mouse (MacKenzie 1992, "Fitts' law as a research and design tool").</summary>
    public const float PointingPerBit = 0.10f;

    // ---- the moving field ----------------------------------------------------------------------

    /// <summary>Attention moving from sprite to sprite in search of one that stands still. A
    /// still target among moving ones is found by an inefficient search, not at a glance
    /// (Royden, Wolfe and Klempen 2001, "Visual search asymmetries in motion and optic flow
    /// fields"); such searches take 20-40 ms an item on a lab display (Wolfe 1998, "What can 1
    /// million trials tell us about visual search?"), and many moving pictures over a whole
    /// screen, which need the eyes to move too, are slower still (Kunar and Watson 2011,
    /// "Visual search in a multi-element asynchronous dynamic world"): we take 50 ms. Search has
    /// no memory of the items looked at (Horowitz and Wolfe 1998), the more so when they move.</summary>
    public const float PerSprite = 0.05f;

    /// <summary>How long a still-looking sprite is watched before it is taken for the one that
    /// never moves. A stop lasts 0.5-1.5 s, so a sprite that happens to stand still may outlast
    /// the watch and be tapped in error. Our estimate.</summary>
    public const float WatchStill = 0.6f;

    /// <summary>A sprite looks still when it moves less than this, in world units a second.</summary>
    public const float StillSpeed = 0.05f;

    /// <summary>A search gives up after this many passes over the board without noticing the target.</summary>
    public const int MaxPasses = 60;

    /// <summary>A fixation's length: the minimum pause plus an exponential share.</summary>
    public static float Fixation(OddSpot.Engine.IRandomSource random)
        => FixationMin - FixationMeanExtra * MathF.Log(1 - random.Range(0f, 0.999f));

    /// <summary>The time to point at a target <paramref name="distance"/> pixels away and
    /// <paramref name="width"/> pixels across, after deciding to (Fitts's law).</summary>
    public static float Answer(float distance, float width)
        => DecisionTime + PointingPerBit * MathF.Log2(distance / MathF.Max(width, 1) + 1);
}
