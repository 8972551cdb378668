using OddSpot.Game;
using static OddSpot.Game.UI_Config;

namespace OddSpot.PlayBench;

/// <summary>
/// A player going round the whole game for a soak run, called between frames as a click would
/// come: two levels of each mode, chosen on the game choice screen and played by the built-in
/// player through the pointer (results, unlock and advertisement screens as they come), each
/// time back to the main screen through the result screen or the pause dialog; then settings
/// with a change of language (the next of the seven each round), the stage list, and the game
/// choice with its difficulty screen.
/// </summary>
internal sealed class Tour(GameSession session)
{
    private const int LevelsPerVisit = 2;
    private IEnumerator<Func<bool>>? _steps;
    private Func<bool>? _current;
    private float _elapsed;

    public int Rounds { get; private set; }

    /// <summary>Times the main screen did not come back by itself and was opened over what was left.</summary>
    public int Recoveries { get; private set; }

    /// <summary>Runs the current step; a step that is not done yet is tried again next frame.</summary>
    public void Step(float dt)
    {
        _steps ??= Script().GetEnumerator();
        _elapsed += dt;
        if (_current is null || _current())
        {
            _elapsed = 0;
            _steps.MoveNext();
            _current = _steps.Current;
        }
    }

    private Func<bool> Wait(float seconds) => () => _elapsed >= seconds;

    private static Func<bool> Do(Action act) => () =>
    {
        act();
        return true;
    };

    private static bool Shown(UIID id) => UIManager.GetUi(id) is { ActiveInHierarchy: true };

    private bool BackAtMain()
    {
        if (Shown(UIID.UI_Main) && UI_Main.instance is not null)
        {
            return true;
        }
        if (_elapsed > 10)
        {
            Recoveries++;
            UIManager.OpenUI(UIID.UI_Main, UIID.UI_None);
            _elapsed = 0;
        }
        return false;
    }

    private IEnumerable<Func<bool>> Script()
    {
        var languages = Enum.GetValues<Lang>();
        for (var round = 0; ; round++)
        {
            // Both modes first, so the first minute has seen every kind of screen once.
            foreach (var mode in new[] { 1, 2 })
            {
                yield return BackAtMain;
                yield return Wait(1);
                yield return Do(() => UI_Main.instance!.OnClick_Games_Btn());
                yield return Wait(2);
                yield return Do(() => UI_SelectGame.instance!.OnClick_Item_Btn(mode));
                Autoplayer? player = null;
                yield return Do(() => player = session.StartAutoplay(LevelsPerVisit, 0.1f));
                yield return () => player!.Outcome is not null;
                yield return Do(() => session.Scene.Destroy(player!));
                yield return Wait(1);
                if (Shown(UIID.UI_Result))
                {
                    yield return Do(() => UI_Result.instance!.OnClick_ReturnMain_Btn());
                }
                else if (Shown(UIID.UI_Play))
                {
                    yield return Do(() => UI_Play.instance!.OnClick_Pause_Btn());
                    yield return Wait(2);
                    yield return Do(() => UI_Pause.instance!.OnClick_ReturnMain_Btn());
                }
            }
            yield return BackAtMain;
            yield return Wait(2);
            yield return Do(() => UI_Main.instance!.OnClick_Setting_Btn());
            yield return Wait(2);
            yield return Do(() => UI_Setting.instance!.OnClick_Lang_Btn(languages[(round + 1) % languages.Length]));
            yield return Wait(2);
            yield return Do(() => UI_Setting.instance!.OnClick_Close_Btn());
            yield return Wait(1);
            yield return Do(() => UI_Main.instance!.OnClick_Stage_Btn());
            yield return Wait(3);
            yield return Do(() => UI_Stage.instance!.OnClick_ReturnMain_Btn());
            yield return Wait(1);
            yield return Do(() => UI_Main.instance!.OnClick_Games_Btn());
            yield return Wait(2);
            yield return Do(() => UI_SelectGame.instance!.OnClick_Difficulty_Btn());
            yield return Wait(2);
            yield return Do(() => UI_Difficulty.instance!.OnClick_ReturnMain_Btn());
            yield return Do(() => Rounds = round + 1);
        }
    }
}
