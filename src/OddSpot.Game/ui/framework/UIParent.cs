using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game;

/// <summary>The base of every screen: opened and closed only through <see cref="UIManager"/>. A
/// screen is an input layer: while open, it takes the input from the screens it covers.</summary>
public abstract class UIParent : InputLayer
{
    internal UIID siruiid;
    internal UIID fromuiid;

    /// <summary>Whether the screen is a page that fills the window (a menu), rather than a dialog
    /// or an overlay over the level.</summary>
    public virtual bool IsFullScreen => false;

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

    private IEnumerator<Wait?> IClosePanel(bool isAnim)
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

    /// <summary>Whether the screen is open and takes the input: no other screen is open above it.</summary>
    public bool IsTopScreen() => Owner.ActiveInHierarchy && IsOnTop(Owner);

    /// <summary>The first direct child with exactly this name, inactive children included.</summary>
    public SceneObject? FindObj(string name) => Owner.FindChild(name);
}
