using System.Globalization;
using OddSpot.Engine.Input;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game;

/// <summary>
/// The daily reward over the main screen: the days of the round with their hints, the days of
/// the run already behind the player ticked, today's picked out, and the button that claims it.
/// Esc puts it off: it comes back the next time the main screen opens that day. It has no
/// identifier of its own.
/// </summary>
public sealed partial class UI_DailyReward : UIParent
{
    /// <summary>The day tiles: one round of the table at most.</summary>
    public const int Tiles = 7;

    public Text m_Run_Text = null!;
    public Image[] m_DayFace_Imgs = [];
    public Text[] m_DayLabel_Texts = [];
    public Text[] m_DayNum_Texts = [];
    public SceneObject[] m_DayTick_Objs = [];
    public SceneObject[] m_Day_Objs = [];
    public SceneObject m_Claim_Btn_Obj = null!;
    public Text m_Claimed_Text = null!;

    /// <summary>Seconds the paid hints show before the dialog closes.</summary>
    public float claimedShowTime = 1.2f;

    private int today;

    protected override void OnCreate() => UiSound.OnClick(m_Claim_Btn_Obj, OnClick_Claim_Btn);

    /// <summary>Opens the dialog when today's reward waits to be claimed.</summary>
    public static void OfferIfDue(SceneObject dialog)
    {
        if (!DailyReward.IsDue() || dialog.ActiveSelf)
        {
            return;
        }
        UIManager.OpenUI(dialog, UIID.UI_None);
        dialog.GetComponent<UI_DailyReward>()!.Init();
    }

    public void Init()
    {
        StopAllRoutines();
        today = DailyReward.Today();
        m_Run_Text.Content = GetTxt(TextKeys.DailyRun).Replace("%n", UserData.GetContinuousLoginDays().ToString(CultureInfo.InvariantCulture));
        // The tiles show the block of the round that holds today.
        var first = (today - 1) / Tiles * Tiles + 1;
        for (var i = 0; i < Tiles; i++)
        {
            var day = first + i;
            m_Day_Objs[i].SetActive(day <= DailyReward.Days);
            m_DayLabel_Texts[i].Content = GetTxt(TextKeys.DailyDay).Replace("%n", day.ToString(CultureInfo.InvariantCulture));
            m_DayNum_Texts[i].Content = "×" + DailyReward.HintsOn(day).ToString(CultureInfo.InvariantCulture);
            ShowDay(i, day);
        }
        m_Claim_Btn_Obj.SetActive(true);
        m_Claimed_Text.Owner.SetActive(false);
    }

    /// <summary>A day behind the player in the run is ticked, today is the game's orange, the
    /// days ahead stay plain.</summary>
    private void ShowDay(int tile, int day)
    {
        var claimed = day < today || (day == today && !DailyReward.IsDue());
        m_DayTick_Objs[tile].SetActive(claimed);
        m_DayFace_Imgs[tile].Color = day == today ? Palette.Primary : Palette.PanelInset;
        var ink = day == today ? Palette.OnColour : Palette.Ink;
        m_DayLabel_Texts[tile].Color = ink;
        m_DayNum_Texts[tile].Color = ink;
    }

    public void OnClick_Claim_Btn()
    {
        var hints = DailyReward.Claim();
        m_Claim_Btn_Obj.SetActive(false);
        m_Claimed_Text.Content = GetTxt(TextKeys.DailyClaimed).Replace("%n", hints.ToString(CultureInfo.InvariantCulture));
        m_Claimed_Text.Owner.SetActive(true);
        var first = (today - 1) / Tiles * Tiles + 1;
        ShowDay(today - first, today);
        StartRoutine(ICloseAfterClaim());
    }

    private IEnumerator<Wait?> ICloseAfterClaim()
    {
        yield return Wait.Seconds(claimedShowTime);
        UIManager.CloseUI(Owner, false);
    }

    protected override void OnUpdate()
    {
        if (m_Claim_Btn_Obj.ActiveSelf && KeyPresses.Take(Owner, Key.Back))
        {
            UiSound.Button();
            UIManager.CloseUI(Owner, false);
        }
    }
}
