using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>Puts the translation of its object's name into the text widget beside it, again at every language change.</summary>
public sealed class TextNode : Component
{
    public void UpdateText()
    {
        var text = Owner.GetComponent<Text>();
        if (text?.Content is not null)
        {
            text.Content = UI_Config.GetTxt(Owner.Name).Replace("-", "\n");
        }
    }
}
