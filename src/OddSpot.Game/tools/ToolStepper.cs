using System.Globalization;
using System.Numerics;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>
/// A whole number an author sets with step buttons, under a translated label. It shows the number
/// it is bound to every frame, so it follows a tool that changes the number itself.
/// </summary>
public sealed class ToolStepper : Component
{
    public const float Height = 124;
    private const float LabelHeight = 44;
    private const float TrackHeight = 76;
    private const float ButtonWidth = 72;
    private const float ValueWidth = 96;
    private const float Gap = 6;

    public Text? m_Value_Text;
    public Button[] m_Step_Btns = [];
    public int[] steps = [];

    private Func<int> value = () => 0;
    private Action<int> setValue = _ => { };
    private Func<int> minimum = () => 0;
    private Func<int> maximum = () => int.MaxValue;

    /// <summary>Binds the stepper to a number kept between <paramref name="min"/> and <paramref name="max"/>,
    /// asked at every step (a tool's bounds come from its content, read once it runs).</summary>
    public void Bind(Func<int> get, Action<int> set, Func<int> min, Func<int> max)
    {
        value = get;
        setValue = set;
        minimum = min;
        maximum = max;
        Refresh();
    }

    /// <summary>Binds the stepper to an id of a content file, kept between the file's lowest and highest id.</summary>
    public void BindToIds(Func<int> get, Action<int> set, Func<IEnumerable<int>> ids)
        => Bind(get, set, () => ids().DefaultIfEmpty(1).Min(), () => ids().DefaultIfEmpty(1).Max());

    /// <summary>Moves the number by a step, within its bounds.</summary>
    public void Step(int by)
    {
        var low = minimum();
        setValue(Math.Clamp(value() + by, low, Math.Max(low, maximum())));
    }

    protected override void OnCreate()
    {
        for (var i = 0; i < m_Step_Btns.Length; i++)
        {
            var step = steps[i];
            UiSound.OnClick(m_Step_Btns[i].Owner, () => Step(step));
        }
    }

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        if (m_Value_Text is not null)
        {
            m_Value_Text.Content = value().ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The width of a stepper with the given number of step buttons.</summary>
    public static float Width(int stepCount) => stepCount * (ButtonWidth + Gap) + ValueWidth + 2 * Gap;

    /// <summary>The label over a rounded track with the lowering steps, the number and the raising
    /// steps; <paramref name="stepSizes"/> go from the lowest to the highest.</summary>
    public static ToolStepper Build(SceneObject parent, string labelKey, Vector2 anchor, Vector2 position, params int[] stepSizes)
    {
        var width = Width(stepSizes.Length);
        var obj = UiKit.Node(parent, "Stepper_" + labelKey, anchor, position, new Vector2(width, Height));
        UiKit.Translated(obj, labelKey, UiKit.SmallSize, Palette.OnColour, UiKit.Top, Vector2.Zero, new Vector2(width, LabelHeight));
        var track = UiKit.Node(obj, "Track", UiKit.Bottom, Vector2.Zero, new Vector2(width, TrackHeight));
        UiKit.Rectangle(track, Palette.Panel, TrackHeight / 2);

        var stepper = obj.AddComponent<ToolStepper>();
        stepper.steps = stepSizes;
        stepper.m_Step_Btns = new Button[stepSizes.Length];
        var x = -width / 2 + Gap;
        var slot = 0;
        foreach (var step in stepSizes.Where(s => s < 0))
        {
            stepper.m_Step_Btns[slot++] = StepButton(track, step, x);
            x += ButtonWidth + Gap;
        }
        stepper.m_Value_Text = UiKit.Label(track, "m_Value_Text", "0", UiKit.BodySize, Palette.Ink, UiKit.Center, new Vector2(x + ValueWidth / 2, 0), new Vector2(ValueWidth, TrackHeight));
        x += ValueWidth + Gap;
        foreach (var step in stepSizes.Where(s => s > 0))
        {
            stepper.m_Step_Btns[slot++] = StepButton(track, step, x);
            x += ButtonWidth + Gap;
        }
        return stepper;
    }

    /// <summary>A pill that reads "-" or "+" for a step of one, and the signed step otherwise.</summary>
    private static Button StepButton(SceneObject track, int step, float left)
    {
        var size = new Vector2(ButtonWidth, TrackHeight - 2 * Gap);
        var button = UiKit.Button(track, "Step_" + step.ToString("+0;-0", CultureInfo.InvariantCulture), "", ButtonStyle.Secondary, UiKit.Center, new Vector2(left + ButtonWidth / 2, 0), size);
        var single = Math.Abs(step) == 1;
        var symbol = single ? (step < 0 ? "-" : "+") : step.ToString("+0;-0", CultureInfo.InvariantCulture);
        // A signed number needs a smaller size than a lone sign to keep clear of the pill's rounded ends.
        var fontSize = single ? UiKit.SmallSize + 4 : UiKit.SmallSize - 6;
        UiKit.Label(button.Owner, "Symbol", symbol, fontSize, Palette.OnColour, UiKit.Center, Vector2.Zero, size);
        return button;
    }
}
