using System.Numerics;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;
using OddSpot.Engine.Tween;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>
/// A row of three stars: pale places for the stars to earn, and a gold star popping into each
/// place earned, one after another. The result screen shows a level's stars with it, each stage
/// tile its level's best.
/// </summary>
public sealed class UI_StarRow : Component
{
    public const string StarPicture = "Sprites/Marks/star";

    /// <summary>The gold stars, one per place, shown for the stars earned.</summary>
    public SceneObject[] m_Gold_Objs = [];

    /// <summary>Seconds between two stars popping in.</summary>
    public float interval = 0.3f;
    public float popSeconds = 0.4f;

    /// <summary>The stars shown or on their way.</summary>
    public int Shown { get; private set; }

    /// <summary>Shows <paramref name="stars"/> gold stars, popping in one by one or all at once.</summary>
    public void Show(int stars, bool animate)
    {
        StopAllRoutines();
        Shown = Math.Clamp(stars, 0, m_Gold_Objs.Length);
        foreach (var gold in m_Gold_Objs)
        {
            gold.SetActive(false);
            gold.LocalScale = Vector3.One;
        }
        if (!animate || !Owner.ActiveInHierarchy)
        {
            for (var i = 0; i < Shown; i++)
            {
                m_Gold_Objs[i].SetActive(true);
            }
            return;
        }
        StartRoutine(IPop());
    }

    private IEnumerator<Wait?> IPop()
    {
        var tweens = TweenService.Of(Scene);
        for (var i = 0; i < Shown; i++)
        {
            var gold = m_Gold_Objs[i];
            gold.LocalScale = new Vector3(0.2f);
            gold.SetActive(true);
            tweens.Kill(gold);
            tweens.ScaleTo(gold, 1f, popSeconds, Ease.OutBack);
            yield return Wait.Seconds(interval);
        }
    }

    /// <summary>A row of three stars <paramref name="size"/> across; with <paramref name="arc"/>
    /// the middle one stands larger and higher, as on a podium.</summary>
    public static UI_StarRow Build(SceneObject parent, string name, Vector2 anchor, Vector2 position, float size, float gap, bool arc, Color empty)
    {
        var middle = arc ? size * 1.25f : size;
        var width = 2 * size + middle + 2 * gap;
        var row = UiKit.Node(parent, name, anchor, position, new Vector2(width, middle));
        var stars = row.AddComponent<UI_StarRow>();
        var picture = UI_Config.LoadSprite(StarPicture);
        var golds = new List<SceneObject>();
        for (var i = 0; i < LevelStars.Most; i++)
        {
            var side = i == 1 ? middle : size;
            var x = (i - 1) * (size / 2 + middle / 2 + gap);
            var y = arc && i != 1 ? -size * 0.12f : 0;
            var place = UiKit.Node(row, "Star" + i, UiKit.Center, new Vector2(x, y), new Vector2(side, side));
            Picture(place, picture, empty);
            var gold = UiKit.Fill(place, "Gold");
            Picture(gold, picture, Palette.Gold);
            gold.SetActive(false);
            golds.Add(gold);
        }
        stars.m_Gold_Objs = [.. golds];
        return stars;
    }

    private static void Picture(SceneObject obj, Sprite? picture, Color tint)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = picture;
        image.Color = tint;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
    }
}
