namespace OddSpot.Desktop.Hosting;

/// <summary>
/// Finds the clicks the window layer missed, from the presses the X server counted. The window
/// layer compares the button's state poll by poll, so a press released within the same poll
/// never shows; the server's count does include it. A counted press that the window layer has
/// not shown within one more poll was such a click. Presses the window layer showed and the
/// count has not caught up with yet wait two polls for it; a click is never made up while the
/// button is held.
/// </summary>
internal sealed class MissedClicks
{
    private const int PollsToShow = 1;
    private const int PollsToCount = 2;

    // The polls each waited so far, oldest first.
    private readonly List<int> _counted = [];
    private readonly List<int> _shown = [];

    /// <summary>After a poll: the presses counted since the last poll (over the window only), whether
    /// the window layer showed a press in this poll, and whether the button is down now. Returns the
    /// number of whole clicks to make up.</summary>
    public int AfterPoll(int countedPresses, bool shownPress, bool buttonDown)
    {
        for (var i = 0; i < countedPresses; i++)
        {
            _counted.Add(0);
        }
        if (shownPress)
        {
            _shown.Add(0);
        }
        while (_counted.Count > 0 && _shown.Count > 0)
        {
            _counted.RemoveAt(0);
            _shown.RemoveAt(0);
        }
        var missed = 0;
        if (!buttonDown)
        {
            while (_counted.Count > 0 && _counted[0] >= PollsToShow)
            {
                _counted.RemoveAt(0);
                missed++;
            }
        }
        Age(_counted);
        Age(_shown);
        _shown.RemoveAll(polls => polls > PollsToCount);
        return missed;
    }

    private static void Age(List<int> polls)
    {
        for (var i = 0; i < polls.Count; i++)
        {
            polls[i]++;
        }
    }
}
