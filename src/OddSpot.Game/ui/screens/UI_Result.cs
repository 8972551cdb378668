using System.Globalization;
using System.Numerics;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;
using OddSpot.Engine.Tween;
using OddSpot.Engine.UI;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game;

/// <summary>
/// The result of a won level: books the win, stores the new score and rank at once, then shows the
/// play time, a mark per sub-level, the points counting up and the player's row climbing the
/// leaderboard, and at last the next-level, return and no-ads buttons.
/// </summary>
public sealed partial class UI_Result : UIParent
{
    public static UI_Result? instance;

    public SceneObject m_Panel_Obj = null!;
    public SceneObject m_GameData_Obj = null!;
    public Text m_SubTime_Text = null!;
    public SceneObject m_LevelData_List_Tra = null!;
    public SceneObject m_Score_Obj = null!;
    public Text m_Score_Text = null!;
    public SceneObject m_Ranking_Obj = null!;
    public ScrollView m_Ranking_ScrollRect = null!;
    public Scrollbar? m_Ranking_Scrollbar;
    public SceneObject m_Ranking_List_Tra = null!;
    public SceneObject m_PlayerRanking_Obj = null!;
    public SceneObject m_PlayerRank_Text_Obj = null!;
    public SceneObject m_PlayerScore_Text_Obj = null!;
    public SceneObject m_PlayerPos_Tra_1 = null!;
    public SceneObject m_PlayerPos_Tra_2 = null!;
    public SceneObject m_NextLevel_Btn_Obj = null!;
    public SceneObject m_NextGame_Obj = null!;
    public SceneObject m_ReturnMain_Btn_Obj = null!;
    public SceneObject? m_NoADs_Btn_Obj;
    public Sprite[] m_Hand_Sprites = [];

    /// <summary>The return button's two captions: back to the main screen, or on to the unlocked game.</summary>
    public SceneObject? m_ReturnMain_Caption_Obj;
    public SceneObject? m_Unlock_Caption_Obj;
    public UI_NoADsDialog? m_NoADs_Dialog;

    /// <summary>The level's stars, earned one by one after the sub-levels' marks.</summary>
    public UI_StarRow? m_Stars;

    /// <summary>How many leaderboard rows the list shows at once: m_PlayerPos_Tra_2 marks the second
    /// of them and m_PlayerPos_Tra_1 the last.</summary>
    public int rankSlotCount = 5;

    public int unlockID = -1;

    /// <summary>The stars of the level just played; the record keeps the level's best.</summary>
    public int stars;
    public int addScore;
    /// <summary>
    /// The score before this win. The stored score is curScore + addScore, so 100 with a gain of 20
    /// is saved as 120 while this field stays at 100 for the count-up to start from.
    /// </summary>
    public int curScore;
    /// <summary>
    /// Places gained, where a smaller rank is better: the new rank is curRank - subRank. Zero or
    /// less means there is no climb to show.
    /// </summary>
    public int subRank;
    public int curRank;
    /// <summary>
    /// Scroll progress from 0 to 1, which is also the number of seconds since the climb began. It
    /// advances only while isValue is true.
    /// </summary>
    private float curValue;
    private bool isValue;

    protected override void OnCreate()
    {
        instance = this;
        m_NextLevel_Btn_Obj.GetComponent<Button>()?.AddClickHandler(OnClick_NextLevel_Btn);
        m_ReturnMain_Btn_Obj.GetComponent<Button>()?.AddClickHandler(OnClick_ReturnMain_Btn);
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it still points here, so a newer screen that has already
        // registered itself stays reachable.
        if (instance == this)
        {
            instance = null;
        }
    }

    public override void OpenPanel()
    {
        GameAdvert.instance?.IsShowInterstitial(StaticData.AD_OpenResult, "");
        UiSound.Win();
        // Init comes before the base call so that the parts left from an earlier result are
        // already hidden when the panel opens.
        Init();
        base.OpenPanel();
    }

    public override void ClosePanel(bool isAnim)
    {
        GameAdvert.instance?.IsShowInterstitial(StaticData.AD_CloseResult, "");
        base.ClosePanel(isAnim);
    }

    /// <summary>Books the level as won and starts the presentation; its first step runs at once.</summary>
    public void Init()
    {
        // The level played, before the win moves the stage cache on to the next.
        var (game, level) = (Instance.stageCache.gameid, Instance.stageCache.levelid);
        stars = LevelStars.For(Kiv_Game.instance?.levelIsTick_List ?? []);
        UserData.SetBestLevelStars(game, level, stars);
        Instance.stageCache.OnLevelWin();
        StopAllRoutines();
        StartRoutine(IInit());
    }

    private IEnumerator<Wait?> IInit()
    {
        m_NoADs_Btn_Obj?.SetActive(false);
        m_NoADs_Dialog?.Hide();
        if (Kiv_Game.instance is { } game)
        {
            game.gameState = GameState.Result;
        }
        unlockID = GetUnlockGameID();
        isValue = false;

        var time = (int)Instance.stageCache.subTime;
        List<bool> ticks = [.. Kiv_Game.instance?.levelIsTick_List ?? []];
        addScore = GetPlayerAddScore(time, ticks);
        curScore = UserData.GetPlayerScore();
        // Nobody is placed above first: a rank below 1 (from an older record) counts as 1, and the
        // places gained stop at 1.
        curRank = Math.Max(1, UserData.GetPlayerRank());
        subRank = Math.Min(GetPlayerSubRank(addScore, curRank), curRank - 1);
        UserData.SetPlayerRankAndScore(curRank - subRank, UserData.Sum(curScore, addScore));

        m_Stars?.Show(0, animate: false);
        m_GameData_Obj.SetActive(true);
        SetChildrenActive(m_GameData_Obj, false);
        m_Ranking_Obj.SetActive(false);
        m_NextLevel_Btn_Obj.SetActive(false);
        m_ReturnMain_Btn_Obj.SetActive(false);
        yield return Wait.Seconds(1f);

        m_SubTime_Text.Content = GetTxt(TextKeys.ResultTime).Replace("%n", time.ToString(CultureInfo.InvariantCulture));
        m_SubTime_Text.Owner.SetActive(true);
        yield return Wait.Seconds(0.5f);

        m_LevelData_List_Tra.SetActive(true);
        PrepareLevelRows(ticks.Count);
        SetChildrenActive(m_LevelData_List_Tra, false);
        for (var i = 0; i < ticks.Count; i++)
        {
            var row = m_LevelData_List_Tra.GetChild(i);
            row.SetActive(true);
            row.GetChild(0).SetActive(ticks[i]);
            row.GetChild(1).SetActive(!ticks[i]);
            yield return Wait.Seconds(0.2f);
        }
        yield return Wait.Seconds(0.3f);

        if (m_Stars is not null)
        {
            m_Stars.Show(stars, animate: true);
            yield return Wait.Seconds(m_Stars.interval * stars + 0.2f);
        }

        m_Score_Obj.SetActive(true);
        m_Score_Text.GetComponent<UI_TestAnim>()?.Init(0, addScore, "", 10, 0);
        yield return Wait.Seconds(1f);

        var (firstRank, rows) = FillLeaderboard();
        var playerRow = m_PlayerRanking_Obj.GetComponent<UI_RankingItem>();
        playerRow?.Init(0, curRank, curScore, 1);
        TweenService.Of(Scene).Kill(m_PlayerRanking_Obj);
        m_PlayerRanking_Obj.Position = RankSlot(Math.Min(rows, rankSlotCount) - 1);
        m_PlayerRanking_Obj.LocalScale = Vector3.One;
        curValue = 0;
        SetScroll(curValue);
        yield return Wait.Seconds(1f);

        if (subRank <= 0)
        {
            OnShow_NextLevel_Btn();
            OnShow_NoADs_Btn();
            yield break;
        }
        var tweens = TweenService.Of(Scene);
        tweens.MoveTo(m_PlayerRanking_Obj, RankSlot(curRank - subRank - firstRank), 0.5f);
        tweens.ScaleTo(m_PlayerRanking_Obj, 1.3f, 0.5f);
        m_PlayerRank_Text_Obj.GetComponent<UI_TestAnim>()?.Init(curRank, curRank - subRank, "# ", 10, 0);
        m_PlayerScore_Text_Obj.GetComponent<UI_TestAnim>()?.Init(curScore, curScore + addScore, "", 10, 0);
        isValue = true;
        yield return Wait.Seconds(1f);

        OnShow_NextLevel_Btn();
        OnShow_NoADs_Btn();
    }

    /// <summary>Shows the other players' rows, from the top rank down to the player's old rank; rows
    /// left from an earlier result stay hidden. Returns the top rank and the number of rows.</summary>
    private (int FirstRank, int Rows) FillLeaderboard()
    {
        SetChildrenActive(m_Ranking_List_Tra, false);
        m_Ranking_Obj.SetActive(true);
        // A gain below 5 fits in five rows; a larger one gets one row above the new rank. From
        // rank 20 with 7 places gained, n is 9 and the rows run from 12 to 20, with the new rank
        // 13 second. Near the top, firstRank stops at 1 and there are fewer rows. The 5 matches
        // the default of rankSlotCount, so change both together.
        var n = subRank < 5 ? 5 : subRank + 2;
        var firstRank = Math.Max(1, curRank - n + 1);
        var rows = curRank - firstRank + 1;
        for (var i = 0; i < rows; i++)
        {
            // Reuses existing rows and copies child 0 only when they run out, so the list must
            // hold at least one row.
            var row = i < m_Ranking_List_Tra.ChildCount
                ? m_Ranking_List_Tra.GetChild(i)
                : Scene.Instantiate(m_Ranking_List_Tra.GetChild(0), m_Ranking_List_Tra);
            row.SetActive(true);
            row.GetComponent<UI_RankingItem>()?.Init(i, firstRank + i, 0, 0);
        }
        return (firstRank, rows);
    }

    /// <summary>Where the player's row sits over the list row shown in a slot of the leaderboard window, counted from the top.</summary>
    private Vector3 RankSlot(int slot)
    {
        var second = m_PlayerPos_Tra_2.Position;
        var last = m_PlayerPos_Tra_1.Position;
        // The marks are 3 steps apart with five slots, so slot 2 lies a third of the way from the
        // second to the last, and slot 0 one step beyond the second. rankSlotCount must be above
        // 2, or the division has no step to work with.
        return slot == 1 ? second
            : slot == rankSlotCount - 1 ? last
            : second + (last - second) * ((slot - 1f) / (rankSlotCount - 2));
    }

    protected override void OnUpdate()
    {
        if (!isValue)
        {
            return;
        }
        curValue += Time.DeltaTime;
        if (curValue >= 1)
        {
            // Held at exactly 1 and still passed to SetScroll below, so the list ends at its limit
            // whatever the frame length.
            curValue = 1;
            isValue = false;
        }
        SetScroll(curValue);
    }

    private void SetScroll(float value)
    {
        // A scroll view with a scrollbar is driven through the bar; only without one is the
        // position set directly.
        if (m_Ranking_ScrollRect.VerticalScrollbar is { } scrollbar)
        {
            scrollbar.Value = value;
        }
        else
        {
            m_Ranking_ScrollRect.ScrollPosition = value;
        }
    }

    public void OnShow_NextLevel_Btn()
    {
        m_NextGame_Obj.SetActive(false);
        var unlocked = unlockID >= 0;
        // An unlocked game leaves the return button as the only way on, with its caption swapped
        // below; otherwise that button depends on IsHasGames.
        if (unlocked)
        {
            m_NextLevel_Btn_Obj.SetActive(false);
            m_ReturnMain_Btn_Obj.SetActive(true);
        }
        else
        {
            Instance.stageCache.GetNextGameID();
            m_NextLevel_Btn_Obj.SetActive(true);
            m_ReturnMain_Btn_Obj.SetActive(IsHasGames());
        }
        m_ReturnMain_Caption_Obj?.SetActive(!unlocked);
        m_Unlock_Caption_Obj?.SetActive(unlocked);
    }

    public void OnShow_NoADs_Btn() => m_NoADs_Btn_Obj?.SetActive(!UserData.IsRemoveADS());

    public void OnClick_NextLevel_Btn()
    {
        UiSound.Button();
        UIManager.OpenUI(UIID.UI_Play, UIID.UI_None);
        UIManager.CloseUI(Owner, false);
    }

    public void OnClick_ReturnMain_Btn()
    {
        UiSound.Button();
        if (unlockID <= 0)
        {
            UIManager.OpenUI(UIID.UI_Main, UIID.UI_None);
        }
        else
        {
            UIManager.OpenUI(UIID.UI_UnlockGame, UIID.UI_None)?.GetComponent<UI_UnlockGame>()?.Init(unlockID);
        }
        UIManager.CloseUI(Owner, false);
    }

    public void OnBuyNoAD_Success()
    {
        // The flag must be stored before OnShow_NoADs_Btn, which reads it to hide the button.
        UserData.SetRemoveADS(1);
        GameAdvert.instance?.DestroyAllBanner();
        OnShow_NoADs_Btn();
    }

    public void OnBuyNoAD_Fail() => OnShow_NoADs_Btn();

    private static void SetChildrenActive(SceneObject parent, bool active)
    {
        foreach (var child in parent.Children)
        {
            child.SetActive(active);
        }
    }
}
