using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>Puts the translation of its object's name into the text widget beside it each time it is enabled.</summary>
public sealed class TextNode_2 : Component
{
    protected override void OnEnable()
    {
        var text = Owner.GetComponent<Text>();
        if (text is not null)
        {
            text.Content = UI_Config.GetTxt(Owner.Name).Replace("-", "\n");
        }
    }
}
