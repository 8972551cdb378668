using System.Globalization;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>The play screen: its hint count, which the hint dialog refreshes.</summary>
public sealed partial class UI_Play : UIParent
{
    public static UI_Play? instance;
    public Text? m_HintNum_Text;

    protected override void OnCreate() => instance = this;

    public void OnInit_Hint()
    {
        if (m_HintNum_Text is not null)
        {
            m_HintNum_Text.Content = UserData.GetHintNum().ToString(CultureInfo.InvariantCulture);
        }
    }
}
