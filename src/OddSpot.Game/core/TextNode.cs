using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>Puts the translation of its object's name into the text widget beside it, again at every language change.</summary>
public sealed class TextNode : Component
{
    /// <summary>When above 0, a translation longer than this many characters is broken into
    /// lines of about equal width (see <see cref="TextBreak.Balanced"/>): a box that holds a short
    /// text on one line takes a long one on two rather than shrinking it.</summary>
    public int balancedLineWidth;

    public void UpdateText()
    {
        var text = Owner.GetComponent<Text>();
        if (text?.Content is not null)
        {
            var translation = UI_Config.GetTxt(Owner.Name).Replace("-", "\n");
            text.Content = balancedLineWidth > 0 ? TextBreak.Balanced(translation, balancedLineWidth) : translation;
        }
    }
}
