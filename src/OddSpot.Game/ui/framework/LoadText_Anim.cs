using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>
/// A looping typewriter on its own text: always shows the first <see cref="startShowCharNum"/>
/// characters, adds one more every 1 / (<see cref="speed"/> × <see cref="perCharSpeed"/>) seconds,
/// and starts again just before the whole text would stand, so "Loading..." cycles its dots.
/// </summary>
public sealed class LoadText_Anim : Component
{
    public float speed = 0.2f;
    public int startShowCharNum = 7;
    public float perCharSpeed = 1f;

    [NotCopied] private Text? uiText;
    [NotCopied] private string words = "";
    [NotCopied] private float time;
    [NotCopied] private bool isPrint;

    protected override void OnStart()
    {
        uiText = GetComponent<Text>();
        words = uiText?.Content ?? "";
        Restart();
    }

    protected override void OnUpdate()
    {
        if (!isPrint)
        {
            return;
        }
        Show(startShowCharNum + (int)(perCharSpeed * time));
        time += Time.DeltaTime * speed;
        if (uiText?.Content == words)
        {
            Restart();
        }
    }

    private void Restart()
    {
        time = 0;
        isPrint = false;
        Show(startShowCharNum);
        isPrint = uiText is not null;
    }

    private void Show(int count)
    {
        if (uiText is not null)
        {
            uiText.Content = words[..Math.Clamp(count, 0, words.Length)];
        }
    }
}
