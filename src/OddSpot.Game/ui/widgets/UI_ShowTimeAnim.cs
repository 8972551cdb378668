using OddSpot.Engine.Scene;

namespace OddSpot.Game;

/// <summary>A marker that hides itself a given time after it was shown, whatever the game state.</summary>
public sealed class UI_ShowTimeAnim : Component
{
    public float showTime;
    private float curTime;
    private bool isAnim;

    public void Init(float time)
    {
        showTime = time;
        curTime = 0;
        isAnim = true;
    }

    protected override void OnFixedUpdate()
    {
        if (!isAnim)
        {
            return;
        }
        curTime += Time.DeltaTime;
        if (curTime >= showTime)
        {
            isAnim = false;
            Owner.SetActive(false);
        }
    }
}
