using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

// Playing a grid: a tap resolved to the cell under the release, the marker on the target after a
// time-out, and the hint over the cells.
public sealed partial class Kiv_Game_1 : IPointerDownHandler, IPointerUpHandler
{
    // Taking the press is what makes the release come here.
    public void OnPointerDown(PointerEventData eventData) { }

    /// <summary>A tap counts where the pointer is released.</summary>
    public void OnPointerUp(PointerEventData eventData) => OnPickCell(eventData.CurrentHit);

    /// <summary>A cell tapped, or picked with the keyboard or a controller: the target is found, any other costs time.</summary>
    public void OnPickCell(SceneObject? hit)
    {
        if (Game.gameState != GameState.Playing)
        {
            return;
        }
        if (hit is null || hit.Tag != StaticData.SpriteItem || hit.GetComponent<Kiv_Game_1_SpriteItem>() is not { } cell)
        {
            return;
        }
        if (cell.isTarget)
        {
            OnShow_FindTarget(hit);
        }
        else
        {
            OnShow_FindError(hit);
        }
    }

    public void OnShow_FindTarget(SceneObject _obj) => StartRoutine(IOnShow_FindTarget(_obj.Position));

    /// <summary>A wrong tap: the sub-level counts as missed until a find, the time penalty and the error marker.</summary>
    public void OnShow_FindError(SceneObject _obj)
    {
        Game.SetCurLevelIsTick(CurLevel, false);
        ShowWrongTap(_obj.Position);
    }

    private protected override IEnumerable<Wait?> IShowMissedTarget()
    {
        yield return Wait.Seconds(1f);
        if (m_PromptTarget_Obj is not null)
        {
            m_PromptTarget_Obj.SetActive(true);
            m_PromptTarget_Obj.Position = targetList[0].Position;
        }
        yield return Wait.Seconds(1.5f);
    }

    private protected override SceneObject? PrepareHint()
    {
        if (m_ItemList_Tra?.GetComponent<GridLayoutGroup>() is { Enabled: true } grid)
        {
            // A grid built in this very frame is not laid out yet: place it before freezing it, so
            // that hiding cells does not move the others.
            grid.Arrange();
            grid.Enabled = false;
        }
        return m_ItemList_Tra;
    }

    private protected override bool IsOrdinary(SceneObject picture) => picture.GetComponent<Kiv_Game_1_SpriteItem>() is { isTarget: false };
}
