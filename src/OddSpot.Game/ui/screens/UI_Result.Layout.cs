using System.Numerics;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using static OddSpot.Game.UiKit;

namespace OddSpot.Game;

public sealed partial class UI_Result
{
    private const float CardWidth = 1000;
    private const float LevelRowWidth = 880;
    private const float MarkSize = 104;
    // The player's row grows to 1.3 times this as it climbs, and must stay inside the card.
    private const float RankRowWidth = 700;
    private const float RankRowHeight = 88;
    private const float RankRowGap = 8;
    private const float RankListX = -20;
    private const float RankListTop = 100;
    private const int RankSlots = 5;
    private static readonly Vector2 ButtonSize = new(460, 140);

    // From the screen's bottom, above the banner strip: the next-level and return buttons, and
    // below them the no-ads button.
    private const float ButtonsBottom = 320;
    private const float NoAdsBottom = 200;
    // Less than the half height of the smallest button at the pop's start scale, so the face
    // always covers the middle of the button's place.
    private const float ButtonRise = 24;

    /// <summary>
    /// Avatars for the other players: UI_RankingItem.Init picks one at random for each row of type
    /// 0.
    /// </summary>
    private static readonly string[] HandPictures =
    [
        "cat", "dog", "fox", "bear", "panda", "koala", "lion", "tiger", "monkey", "frog",
        "owl", "pig", "rabbit", "penguin", "mouse", "cow", "unicorn", "chick", "hedgehog", "turtle",
    ];

    /// <summary>
    /// Kept out of HandPictures, so no other player's row is given the player's own avatar.
    /// </summary>
    private const string PlayerPicture = "starstruck";

    public static SceneObject Build(SceneObject canvas)
    {
        var screen = Screen<UI_Result>(canvas, "UI_Result");
        var root = screen.Owner;
        screen.m_Panel_Obj = PageCover(root, "m_Panel_Obj").Owner;
        screen.m_Hand_Sprites = [.. HandPictures.Select(n => UI_Config.LoadSprite("Sprites/Pictures/" + n)).OfType<Sprite>()];

        BuildHeader(screen, root);
        BuildGameData(screen, root);
        BuildRanking(screen, root);
        BuildButtons(screen, root);
        var dialog = UI_NoADsDialog.Build(root, screen, BuildThanks(root));
        screen.m_NoADs_Dialog = dialog;
        screen.m_NoADs_Btn_Obj!.GetComponent<Button>()!.AddClickHandler(dialog.Show);
        return root;
    }

    /// <summary>The level's stars over the title, the middle one highest, and the title.</summary>
    private static void BuildHeader(UI_Result screen, SceneObject root)
    {
        screen.m_Stars = UI_StarRow.Build(root, "m_Stars", Top, new Vector2(0, -60), 150, 24, arc: true, Palette.OnColour.WithAlpha(0.3f));
        var title = Translated(root, TextKeys.ResultTitle, TitleSize, Palette.OnColour, Top, new Vector2(0, -265), new Vector2(980, 130)).Owner;
        var pop = title.AddComponent<EasyAnimation_Enlarge>();
        pop.easetype = EaseActionMethod.OutElastic;
        pop.animationTime = 0.8f;
        pop.isAutoPlay = true;
    }

    /// <summary>The card with the play time, the sub-level marks and the points.</summary>
    private static void BuildGameData(UI_Result screen, SceneObject root)
    {
        var card = Panel(root, "GameDataCard", Top, new Vector2(0, -405), new Vector2(CardWidth, 390));
        // The card's content sits in a node of its own, so that it can be addressed apart from the
        // card behind it.
        var data = Fill(card, "m_GameData_Obj");
        screen.m_GameData_Obj = data;

        screen.m_SubTime_Text = Label(data, "m_SubTime_Text", "", BodySize, Palette.InkSoft, Top, new Vector2(0, -28), new Vector2(900, 70));

        var list = Node(data, "m_LevelData_List_Tra", Top, new Vector2(0, -110), new Vector2(LevelRowWidth, MarkSize));
        screen.m_LevelData_List_Tra = list;
        // Five places to start with. PrepareLevelRows adds more by copying child 0, so at least
        // one must be built here.
        for (var i = 0; i < 5; i++)
        {
            BuildLevelRow(list);
        }

        var score = Node(data, "m_Score_Obj", Top, new Vector2(0, -230), new Vector2(900, 150));
        score.AddComponent<UI_PopAnim>();
        screen.m_Score_Obj = score;
        Translated(score, TextKeys.ResultScore, SmallSize, Palette.InkSoft, Top, Vector2.Zero, new Vector2(600, 50));
        screen.m_Score_Text = Label(score, "m_Score_Text", "0", 96, Palette.Primary, Top, new Vector2(0, -46), new Vector2(800, 104));
        screen.m_Score_Text.Owner.AddComponent<UI_TestAnim>();
    }

    /// <summary>A sub-level's place in the list: a tick badge (child 0) and a cross badge (child 1).</summary>
    private static void BuildLevelRow(SceneObject list)
    {
        var row = Node(list, "Level", Center, Vector2.Zero, new Vector2(MarkSize, MarkSize));
        row.AddComponent<UI_PopAnim>();
        // The tick must be built before the cross, since the marks are told apart by child index.
        BuildMark(row, "Tick", Palette.Good, "✓");
        BuildMark(row, "Cross", Palette.Bad, "×");
    }

    private static void BuildMark(SceneObject row, string name, Color color, string glyph)
    {
        var size = new Vector2(MarkSize, MarkSize);
        var mark = Node(row, name, Center, Vector2.Zero, size);
        // Each mark spins once as it pops in.
        var spin = mark.AddComponent<UIAnimation>();
        spin.animtype = AnimationType.RotateZ;
        spin.rotatespeed = 24;
        spin.autoPlay = true;
        // The layers are stacked in the order they are created: a shadow 7 units lower, the ring,
        // the coloured face and the glyph. The face is 14 units smaller than the ring, which
        // leaves a rim 7 wide around it. A corner radius of half the size makes each rectangle a
        // circle.
        Rectangle(Node(mark, "Shadow", Center, new Vector2(0, -7), size), Palette.Shadow, MarkSize / 2).RaycastTarget = false;
        Rectangle(Node(mark, "Ring", Center, Vector2.Zero, size), Palette.OnColour, MarkSize / 2).RaycastTarget = false;
        Rectangle(Node(mark, "Face", Center, Vector2.Zero, size - new Vector2(14, 14)), color, (MarkSize - 14) / 2).RaycastTarget = false;
        Label(mark, "Symbol", glyph, MarkSize * 0.6f, Palette.OnColour, Center, new Vector2(0, 2), size);
    }

    /// <summary>Makes sure the list has a row per sub-level and spreads the rows evenly across it,
    /// smaller when there are many.</summary>
    private void PrepareLevelRows(int count)
    {
        var list = m_LevelData_List_Tra;
        // Only adds rows. When there are more than count, the surplus keeps its place and scale,
        // as the loop below stops at count.
        while (list.ChildCount < count)
        {
            Scene.Instantiate(list.GetChild(0), list);
        }
        // Distance between row centres: 132 while the rows fit, otherwise an equal share of the
        // width. Five rows use 132, because 880 / 5 = 176 is larger; ten rows get 88. Math.Max
        // keeps the divisor at 1 or more when count is 0.
        var pitch = MathF.Min(MarkSize + 28, LevelRowWidth / Math.Max(1, count));
        // Keeps 10 units free between neighbours, and never enlarges a mark. Up to seven rows stay
        // at full size; with ten, the scale is (88 - 10) / 104 = 0.75.
        var scale = MathF.Min(1f, (pitch - 10) / MarkSize);
        for (var i = 0; i < count; i++)
        {
            var row = list.GetChild(i);
            // Centres the group on the list's middle: five rows land at -264, -132, 0, 132 and
            // 264, and a single row at 0.
            row.Rect!.AnchoredPosition = new Vector2((i - (count - 1) / 2f) * pitch, 0);
            row.LocalScale = new Vector3(scale, scale, 1);
        }
    }

    /// <summary>The leaderboard card: a clipped, scrolling list with its scrollbar, the player's own
    /// row above it, and the two marks of where that row starts and ends.</summary>
    private static void BuildRanking(UI_Result screen, SceneObject root)
    {
        // Five rows and the four gaps between them: 500 + 40 = 540. With 100 above and 34 below,
        // the card is 674 high.
        var listHeight = RankSlots * RankRowHeight + (RankSlots - 1) * RankRowGap;
        var cardHeight = RankListTop + listHeight + 34;
        var ranking = Node(root, "m_Ranking_Obj", Top, new Vector2(0, -830), new Vector2(CardWidth, cardHeight));
        screen.m_Ranking_Obj = ranking;
        Panel(ranking, "Card", Center, Vector2.Zero, new Vector2(CardWidth, cardHeight));
        Translated(ranking, TextKeys.ResultRank, BodySize, Palette.Ink, Top, new Vector2(0, -24), new Vector2(800, 60));

        // The window the list scrolls in. It is exactly five rows high, so the slot positions
        // computed below match the rows seen at rest, and its mask cuts off what lies outside.
        var viewport = Node(ranking, "m_Ranking_ScrollRect", Top, new Vector2(RankListX, -RankListTop), new Vector2(RankRowWidth, listHeight));
        Rectangle(viewport, Palette.Panel);
        viewport.AddComponent<RectMask>();
        var scroll = viewport.AddComponent<ScrollView>();
        screen.m_Ranking_ScrollRect = scroll;

        // Starts one row high. The layout group stacks the rows, with the same gap that SlotY
        // counts on.
        var content = Node(viewport, "m_Ranking_List_Tra", Top, Vector2.Zero, new Vector2(RankRowWidth, RankRowHeight));
        var rows = content.AddComponent<VerticalLayoutGroup>();
        rows.Spacing = RankRowGap;
        rows.StretchWidth = true;
        rows.FitHeight = true;
        screen.m_Ranking_List_Tra = content;
        // The list's first row, built in the style of the other players: no score text, so Init
        // skips the score.
        BuildRankRow(content, "Row", Top, player: false);
        scroll.Content = content;

        // Stands 28 to the right of the list's edge, centred at -20 + 390 + 28 = 398, and is as
        // high as the window.
        var track = Node(ranking, "m_Ranking_Scrollbar", Top, new Vector2(RankListX + RankRowWidth / 2 + 28, -RankListTop), new Vector2(14, listHeight));
        Rectangle(track, Palette.PanelInset, 7);
        var handle = Fill(track, "Handle");
        Rectangle(handle, Palette.Neutral, 7);
        var scrollbar = track.AddComponent<Scrollbar>();
        scrollbar.Handle = handle;
        screen.m_Ranking_Scrollbar = scrollbar;
        scroll.VerticalScrollbar = scrollbar;

        // Slot centres from the card's centre: slot 0 is the top row of the window.
        float SlotY(int slot) => cardHeight / 2 - RankListTop - RankRowHeight / 2 - slot * (RankRowHeight + RankRowGap);
        // Mark 1 is the bottom slot, at 337 - 100 - 50 - 4 * 110 = -253 from the card's centre;
        // mark 2 is the second slot from the top, at 77. Both are measured from the centre, as the
        // player's row is, so its position can be set to either directly.
        screen.m_PlayerPos_Tra_1 = Node(ranking, "m_PlayerPos_Tra_1", Center, new Vector2(RankListX, SlotY(RankSlots - 1)), new Vector2(10, 10));
        screen.m_PlayerPos_Tra_2 = Node(ranking, "m_PlayerPos_Tra_2", Center, new Vector2(RankListX, SlotY(1)), new Vector2(10, 10));
        screen.rankSlotCount = RankSlots;

        // A child of the card and not of the scrolling content, so the mask does not clip it and
        // scrolling does not carry it along. Being created after the viewport, it lies over the
        // list.
        var player = BuildRankRow(ranking, "m_PlayerRanking_Obj", Center, player: true);
        // The row starts on mark 1, in the bottom slot.
        player.Owner.Rect!.AnchoredPosition = new Vector2(RankListX, SlotY(RankSlots - 1));
        screen.m_PlayerRanking_Obj = player.Owner;
        screen.m_PlayerRank_Text_Obj = player.m_Ranking_Text!.Owner;
        screen.m_PlayerScore_Text_Obj = player.m_Score_Text!.Owner;
        screen.m_PlayerRank_Text_Obj.AddComponent<UI_TestAnim>();
        screen.m_PlayerScore_Text_Obj.AddComponent<UI_TestAnim>();
    }

    /// <summary>A leaderboard row: rank, avatar and name; the player's own row is coloured, named
    /// "You" in the player's language and shows the score.</summary>
    private static UI_RankingItem BuildRankRow(SceneObject parent, string name, Vector2 anchor, bool player)
    {
        var row = Node(parent, name, anchor, Vector2.Zero, new Vector2(RankRowWidth, RankRowHeight));
        Rectangle(row, player ? Palette.Primary : Palette.PanelInset, 26);
        var ink = player ? Palette.OnColour : Palette.Ink;
        var item = row.AddComponent<UI_RankingItem>();
        var left = new Vector2(0, 0.5f);

        item.m_Ranking_Text = Label(row, player ? "m_PlayerRank_Text_Obj" : "m_Ranking_Text", "#0", BodySize, ink, left, new Vector2(24, 0), new Vector2(190, 72), TextAlignment.Left);
        var avatar = Node(row, "Avatar", left, new Vector2(222, 0), new Vector2(72, 72));
        Rectangle(avatar, Palette.OnColour, 36).RaycastTarget = false;
        item.m_Hand_Img = Rectangle(Fill(avatar, "m_Hand_Img", 8), Color.White);
        item.m_Hand_Img.PreserveAspect = true;
        item.m_Hand_Img.RaycastTarget = false;

        var nameSize = new Vector2(player ? 170 : 360, 72);
        if (player)
        {
            item.m_Hand_Img.Sprite = UI_Config.LoadSprite("Sprites/Pictures/" + PlayerPicture);
            item.m_Name_Text = Translated(row, TextKeys.ResultYou, BodySize, ink, left, new Vector2(316, 0), nameSize, TextAlignment.Left);
            item.m_Score_Text = Label(row, "m_PlayerScore_Text_Obj", "0", BodySize, ink, new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(180, 72), TextAlignment.Right);
        }
        else
        {
            item.m_Name_Text = Label(row, "m_Name_Text", "", BodySize, ink, left, new Vector2(316, 0), nameSize, TextAlignment.Left);
        }
        return item;
    }

    /// <summary>Return and next level side by side (centred when only one shows), no ads below.</summary>
    private static void BuildButtons(UI_Result screen, SceneObject root)
    {
        var row = Node(root, "Buttons", Bottom, new Vector2(0, ButtonsBottom), new Vector2(CardWidth, ButtonSize.Y));
        var grid = row.AddComponent<GridLayoutGroup>();
        grid.ColumnCount = 2;
        grid.CellSize = ButtonSize;
        grid.Spacing = new Vector2(36, 0);
        grid.Alignment = LayoutAlignment.MiddleCenter;

        var back = Button(row, "m_ReturnMain_Btn_Obj", "", ButtonStyle.Secondary, Center, Vector2.Zero, ButtonSize);
        var captionSize = ButtonSize - new Vector2(40, 10);
        screen.m_ReturnMain_Caption_Obj = Translated(back.Owner, TextKeys.ResultReturn, ButtonTextSize, Palette.OnColour, Center, Vector2.Zero, captionSize).Owner;
        screen.m_Unlock_Caption_Obj = Translated(back.Owner, TextKeys.ResultUnlock, ButtonTextSize, Palette.OnColour, Center, Vector2.Zero, captionSize, balancedLineWidth: 18).Owner;
        screen.m_Unlock_Caption_Obj.SetActive(false);
        BounceIn(back.Owner, 0.3f, 2.4f);
        screen.m_ReturnMain_Btn_Obj = back.Owner;

        var next = Button(row, "m_NextLevel_Btn_Obj", TextKeys.ResultNext, ButtonStyle.Primary, Center, Vector2.Zero, ButtonSize);
        BounceIn(next.Owner, 0.4f, 1.6f);
        screen.m_NextLevel_Btn_Obj = next.Owner;

        var noAds = Button(root, "m_NoADs_Btn_Obj", TextKeys.ResultNoAds, ButtonStyle.Quiet, Bottom, new Vector2(0, NoAdsBottom), new Vector2(400, 90), BodySize);
        BounceIn(noAds.Owner, 0.5f, 1.2f);
        noAds.Owner.SetActive(false);
        screen.m_NoADs_Btn_Obj = noAds.Owner;

        // Nothing is shown in place of the buttons while the result plays; the block stays empty.
        screen.m_NextGame_Obj = Node(root, "m_NextGame_Obj", Bottom, new Vector2(0, ButtonsBottom), ButtonSize);
    }

    /// <summary>The button's face pops up from a little smaller while rising a short way into place;
    /// the buttons shown together take different times, so they land one after another. The
    /// button keeps its full click area throughout.</summary>
    private static void BounceIn(SceneObject button, float popSeconds, float riseSpeed)
    {
        // The rise moves the button's body, not the button itself, which is why the click area
        // stays put.
        UiMotion.SlideUp(UiMotion.Body(button, ButtonRise), riseSpeed);
        var pop = button.AddComponent<UI_PopAnim>();
        // Tied to ButtonRise: the smallest button is 90 high, so at 0.6 its half height is 27,
        // just above the rise of 24. A smaller scale or a lower button needs a smaller rise.
        pop.startScale = 0.6f;
        pop.duration = popSeconds;
    }

    /// <summary>The thanks for removing the ads, in the place of the button that bought it, which
    /// hides then: it covers nothing the player may want to press.</summary>
    private static UI_ShowTimeAnim BuildThanks(SceneObject root)
    {
        var note = Node(root, "Thanks", Bottom, new Vector2(0, NoAdsBottom - 10), new Vector2(820, 110));
        Rectangle(note, Palette.Ink, 55).RaycastTarget = false;
        Translated(note, TextKeys.NoAdsSuccess, BodySize, Palette.OnColour, Center, Vector2.Zero, new Vector2(760, 90));
        note.SetActive(false);
        return note.AddComponent<UI_ShowTimeAnim>();
    }
}
