/*
 * Lets the player change language, sound and vibration while keeping no copy of these settings.
 * Each click handler changes the setting first and then calls ShowSettings, which repaints the
 * controls from the player record. OpenPanel does the same before the dialog appears, so changes
 * made elsewhere show up too.
 */
using OddSpot.Engine.Input;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game;

/// <summary>The settings dialog: the language, sound and vibration, over whichever screen opened it.</summary>
public sealed partial class UI_Setting : UIParent
{
    public static UI_Setting? instance;

    public SceneObject? m_Panel_Obj;
    public SceneObject? m_BG_Obj;
    public SceneObject m_Close_Btn_Obj = null!;

    /// <summary>One button per language, by its <see cref="Lang"/> value.</summary>
    public Button[] m_Lang_Btns = [];
    public UI_Setting_Switch m_Sound_Switch = null!;
    public UI_Setting_Switch m_Shake_Switch = null!;

    protected override void OnCreate()
    {
        instance = this;
        UiSound.OnClick(m_Close_Btn_Obj, OnClick_Close_Btn);
        for (var i = 0; i < m_Lang_Btns.Length; i++)
        {
            // Declared inside the loop so each handler captures its own language; capturing i
            // would give every handler the final value, m_Lang_Btns.Length.
            var lang = (Lang)i;
            UiSound.OnClick(m_Lang_Btns[i].Owner, () => OnClick_Lang_Btn(lang));
        }
        // The sound switch clicks after switching, so that only switching on is heard.
        m_Sound_Switch.GetComponent<Button>()!.AddClickHandler(OnClick_Sound_Btn);
        UiSound.OnClick(m_Shake_Switch.Owner, OnClick_Shake_Btn);
    }

    protected override void OnDestroy()
    {
        // A later dialog's OnCreate may have replaced the reference already, and that one must
        // survive this one's end.
        if (instance == this)
        {
            instance = null;
        }
    }

    public override void OpenPanel()
    {
        ShowSettings();
        base.OpenPanel();
    }

    protected override void OnUpdate()
    {
        if (KeyPresses.Take(Owner, Key.Back))
        {
            // The close handler is silent itself; a click gets its sound from UiSound.OnClick, so
            // the back key has to play it here.
            UiSound.Button();
            OnClick_Close_Btn();
        }
    }

    public void OnClick_Close_Btn() => UIManager.CloseUI(Owner, false);

    public void OnClick_Lang_Btn(Lang lang)
    {
        SetLang((int)lang);
        ShowSettings();
    }

    public void OnClick_Sound_Btn()
    {
        if (UserData.IsOpenSound())
        {
            UserData.CloseSound();
        }
        else
        {
            UserData.OpenSound();
        }
        UiSound.Button();
        ShowSettings();
    }

    public void OnClick_Shake_Btn()
    {
        if (UserData.IsOpenShake())
        {
            UserData.CloseShake();
        }
        else
        {
            UserData.OpenShake();
            // Only switching on gives this pulse, after the setting is stored.
            PlayShake_Selection();
        }
        ShowSettings();
    }

    /// <summary>Marks the current language and sets both switches from the player record.</summary>
    private void ShowSettings()
    {
        var current = UserData.GetLang();
        for (var i = 0; i < m_Lang_Btns.Length; i++)
        {
            // A stored value outside the array matches no index, so no button is marked.
            var chosen = i == current;
            ((Image)m_Lang_Btns[i].TargetGraphic!).Color = chosen ? Palette.Secondary : Palette.PanelInset;
            // OpenPanel calls this before base.OpenPanel, when the captions may still be inactive;
            // a search skipping them could return null and throw here.
            m_Lang_Btns[i].Owner.GetComponentInChildren<Text>(includeInactive: true)!.Color = chosen ? Palette.OnColour : Palette.Ink;
        }
        m_Sound_Switch.Show(UserData.IsOpenSound());
        m_Shake_Switch.Show(UserData.IsOpenShake());
    }
}
