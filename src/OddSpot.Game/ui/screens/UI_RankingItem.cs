using System.Globalization;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>One leaderboard row: avatar, name, rank and, on the player's own row, the score.</summary>
public sealed class UI_RankingItem : Component
{
    public Image? m_Hand_Img;
    public Text? m_Ranking_Text;
    public Text? m_Name_Text;
    public Text? m_Score_Text;

    /// <summary>Type 0 is another player, who gets a random avatar and name; any other type keeps
    /// the avatar and name the row was built with.</summary>
    public void Init(int _id, int _rank, int _score, int _type)
    {
        if (_type == 0)
        {
            var random = Scene.Random;
            var hands = UI_Result.instance?.m_Hand_Sprites ?? [];
            if (hands.Length > 0 && m_Hand_Img is not null)
            {
                m_Hand_Img.Sprite = hands[random.Range(0, hands.Length)];
            }
            var names = UI_Config.nameConfig.datas;
            if (names.Length > 0 && m_Name_Text is not null)
            {
                m_Name_Text.Content = names[random.Range(0, names.Length)].name ?? "";
            }
        }
        if (m_Ranking_Text is not null)
        {
            m_Ranking_Text.Content = "#" + _rank.ToString(CultureInfo.InvariantCulture);
        }
        if (m_Score_Text is not null)
        {
            m_Score_Text.Content = _score.ToString(CultureInfo.InvariantCulture);
        }
    }
}
