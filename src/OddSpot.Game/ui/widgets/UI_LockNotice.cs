using System.Numerics;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>
/// The line that says what unlocks a locked choice the player clicked: a dark pill low on the
/// screen that shows for a moment and fades, on real time.
/// </summary>
public sealed class UI_LockNotice : Component
{
    public const float ShowSeconds = 2.2f;
    private const float FadeSeconds = 0.3f;

    public Image m_Pill_Img = null!;
    public Text m_Line_Text = null!;

    [NotCopied] private float shownFor;

    private static readonly Vector2 Size = new(940, 120);

    // Over the bottom of a full-screen page, just above its return button.
    private const float Bottom = 400;

    /// <summary>Builds the notice, hidden, over the bottom of a full-screen page.</summary>
    public static UI_LockNotice Build(SceneObject screen)
    {
        var obj = UiKit.Node(screen, "LockNotice", UiKit.Bottom, new Vector2(0, Bottom), Size);
        var notice = obj.AddComponent<UI_LockNotice>();
        notice.m_Pill_Img = UiKit.Rectangle(obj, Palette.Ink.WithAlpha(0.92f), Size.Y / 2);
        notice.m_Pill_Img.RaycastTarget = false;
        notice.m_Line_Text = UiKit.Label(obj, "Line", "", UiKit.SmallSize + 4, Palette.OnColour, UiKit.Center, Vector2.Zero, Size - new Vector2(60, 16));
        obj.SetActive(false);
        return notice;
    }

    public void Show(string line)
    {
        m_Line_Text.Content = line;
        shownFor = 0;
        SetAlpha(1);
        Owner.SetActive(true);
    }

    protected override void OnUpdate()
    {
        shownFor += Time.UnscaledDeltaTime;
        if (shownFor >= ShowSeconds)
        {
            Owner.SetActive(false);
            return;
        }
        SetAlpha(MathF.Min(1, (ShowSeconds - shownFor) / FadeSeconds));
    }

    private void SetAlpha(float alpha)
    {
        m_Pill_Img.Color = m_Pill_Img.Color.WithAlpha(0.92f * alpha);
        m_Line_Text.Color = m_Line_Text.Color.WithAlpha(alpha);
    }
}
