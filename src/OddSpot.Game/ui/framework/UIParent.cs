using System.Collections;
using OddSpot.Engine.Scene;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game;

/// <summary>The base of every screen: opened and closed only through <see cref="UIManager"/>.</summary>
public abstract class UIParent : Component
{
    internal UIID siruiid;
    internal UIID fromuiid;

    public virtual void UpdateUi() { }

    public virtual void ResetUiData() { }

    /// <summary>Sets the screen up; runs at every opening, after the screen's object is activated.</summary>
    public virtual void OpenPanel() { }

    /// <summary>Closes the screen: at once, or after half a second when animated. Overrides add
    /// their steps and end by calling this.</summary>
    public virtual void ClosePanel(bool isAnim)
    {
        if (Owner.ActiveInHierarchy)
        {
            StartRoutine(IClosePanel(isAnim));
        }
    }

    public virtual void OnHubDataLoaded(int code, Dictionary<string, object> datax, int act) { }

    private IEnumerator IClosePanel(bool isAnim)
    {
        if (isAnim)
        {
            yield return Wait.Seconds(0.5f);
        }
        Owner.SetActive(false);
    }

    public void SetUiId(UIID id) => siruiid = id;

    public UIID GetUiId() => siruiid;

    public void SetFromUiId(UIID id) => fromuiid = id;

    public UIID GetFromUiId() => fromuiid;

    /// <summary>Whether the screen is open and no other open screen is drawn above it.</summary>
    public bool IsTopScreen()
    {
        if (!Owner.ActiveInHierarchy || Owner.Parent is not { } parent)
        {
            return Owner.ActiveInHierarchy;
        }
        var siblings = parent.Children;
        for (var i = Owner.SiblingIndex + 1; i < siblings.Count; i++)
        {
            if (siblings[i].ActiveSelf && siblings[i].GetComponent<UIParent>() is not null)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The first direct child with exactly this name, inactive children included.</summary>
    public SceneObject? FindObj(string name) => Owner.FindChild(name);
}
