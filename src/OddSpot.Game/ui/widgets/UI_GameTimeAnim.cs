/*
 * Shows a time as two texts and lets each shrink back from a larger size when its value changes.
 * Init sets the starting time, and SetCurTime compares each new time with the values last shown,
 * so calls that change neither do nothing. Both only start a pulse; OnFixedUpdate advances it, and
 * only while the game is being played, so a pulse stands still at other times. The units text also
 * changes colour: textColor_1 during the pulse, then a tween to textColor_2.
 */
using System.Globalization;
using System.Numerics;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;
using OddSpot.Engine.Tween;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>The sub-level timer: a tens text and a units text that pulse when their digit changes.</summary>
public sealed class UI_GameTimeAnim : Component
{
    public Text? m_GameTime_Text_1;
    public float startScale_1 = 1.5f;
    public float endScale_1 = 1f;
    /// <summary>
    /// The pulse only shrinks, so the start scale should exceed the end scale and the speed be
    /// positive. With these values it lasts (1.5 - 1) / 1 = 0.5 s.
    /// </summary>
    public float scaleSpeed_1 = 1f;
    private float curScale_1 = 1f;
    private bool isAnim_1;

    public Text? m_GameTime_Text_2;
    public float startScale_2 = 1.5f;
    public float endScale_2 = 1f;
    public float scaleSpeed_2 = 1f;
    private float curScale_2 = 1f;
    private bool isAnim_2;

    public Color textColor_1 = Color.White;
    public Color textColor_2 = Color.White;
    /// <summary>
    /// The values last shown, against which SetCurTime detects a change.
    /// </summary>
    private int time_1;
    private int time_2;

    private static (int Tens, int Units) Split(float t)
    {
        // Both casts cut off the fraction: 37.9 gives 3 and 7. The tens are not limited to one
        // digit: 125 gives 12 and 5.
        var tens = (int)(t / 10);
        var units = (int)(t - tens * 10);
        return (tens, units);
    }

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Apply(Text? text, float scale)
    {
        if (text is not null)
        {
            text.Owner.LocalScale = new Vector3(scale, scale, scale);
        }
    }

    /// <summary>Shows a sub-level's time limit: the tens at rest, the units pulsing.</summary>
    public void Init(float time)
    {
        var (tens, units) = Split(time);
        time_2 = units;
        time_1 = tens;
        SetText(m_GameTime_Text_1, tens);
        curScale_1 = endScale_1;
        Apply(m_GameTime_Text_1, curScale_1);
        // Stops a tens pulse left over from the previous sub-level, which would otherwise go on
        // from the resting scale.
        isAnim_1 = false;
        StartUnitsPulse(units);
    }

    /// <summary>Shows the time left, pulsing each digit that changed.</summary>
    public void SetCurTime(float time)
    {
        var (tens, units) = Split(time);
        // The two digits are checked separately: going from 30 to 29.9 pulses both, from 29 to
        // 28.9 only the units.
        if (tens != time_1)
        {
            time_1 = tens;
            isAnim_1 = false;
            SetText(m_GameTime_Text_1, tens);
            curScale_1 = startScale_1;
            Apply(m_GameTime_Text_1, curScale_1);
            isAnim_1 = true;
        }
        if (units != time_2)
        {
            time_2 = units;
            isAnim_2 = false;
            StartUnitsPulse(units);
        }
    }

    private void StartUnitsPulse(int units)
    {
        if (m_GameTime_Text_2 is not null)
        {
            // The colour tween of the last pulse may still be running; left alone, it would go on
            // pulling the text towards textColor_2 during the new pulse.
            TweenService.Of(Scene).Kill(m_GameTime_Text_2.Owner);
            m_GameTime_Text_2.Color = textColor_1;
        }
        SetText(m_GameTime_Text_2, units);
        curScale_2 = startScale_2;
        Apply(m_GameTime_Text_2, curScale_2);
        isAnim_2 = true;
    }

    private static void SetText(Text? text, int value)
    {
        if (text is not null)
        {
            text.Content = Digits(value);
        }
    }

    protected override void OnFixedUpdate()
    {
        // Without a running game the instance is null, which also differs from Playing, so nothing
        // moves then either.
        if (Kiv_Game.instance?.gameState != GameState.Playing)
        {
            return;
        }
        var dt = Time.DeltaTime;
        if (isAnim_1)
        {
            curScale_1 -= dt * scaleSpeed_1;
            if (curScale_1 <= endScale_1)
            {
                isAnim_1 = false;
                curScale_1 = endScale_1;
            }
            Apply(m_GameTime_Text_1, curScale_1);
        }
        if (isAnim_2)
        {
            curScale_2 -= dt * scaleSpeed_2;
            if (curScale_2 <= endScale_2)
            {
                curScale_2 = endScale_2;
                if (m_GameTime_Text_2 is not null)
                {
                    // The colour fades only once the shrinking is over. With the default values
                    // that makes 0.5 + 0.4 = 0.9 s in all.
                    TweenService.Of(Scene).ColorTo(m_GameTime_Text_2, textColor_2, 0.4f);
                }
                isAnim_2 = false;
            }
            Apply(m_GameTime_Text_2, curScale_2);
        }
    }
}
