using System.Globalization;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>Counts the text beside it from one value to another in a fixed number of steps.</summary>
public sealed class UI_TestAnim : Component
{
    private float timeInterval = 0.05f;
    private bool isAnim;
    private int animSum;
    private double startValue;
    private double goldSum;
    private float time;
    private int animNum;
    private string prefix = "";
    private int type;

    /// <summary>Whether the count is still running.</summary>
    public bool IsCounting => isAnim;

    /// <summary>Shows the start value at once, then counts to the end value in <paramref name="_animsum"/>
    /// steps at least 0.05 s apart, and finally shows the exact end value. Type 0 shows whole numbers.</summary>
    public void Init(float _start, float _end, string _prefix, int _animsum, int _type)
    {
        prefix = _prefix;
        type = _type;
        startValue = _start;
        goldSum = _end;
        timeInterval = 0.05f;
        animSum = _animsum;
        animNum = 0;
        isAnim = false;
        Show(startValue);
        isAnim = true;
    }

    protected override void OnUpdate()
    {
        if (!isAnim)
        {
            return;
        }
        time += Time.DeltaTime;
        if (time > timeInterval)
        {
            time = 0;
            Step();
        }
    }

    private void Step()
    {
        animNum += 1;
        if (animNum > animSum)
        {
            isAnim = false;
            Show(goldSum);
            return;
        }
        Show(startValue + (goldSum - startValue) * animNum / animSum);
    }

    private void Show(double value)
    {
        if (GetComponent<Text>() is { } text)
        {
            text.Content = prefix + (type == 0
                ? ((long)value).ToString(CultureInfo.InvariantCulture)
                : value.ToString(CultureInfo.InvariantCulture));
        }
    }
}
