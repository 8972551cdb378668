namespace OddSpot.Engine.Time;

/// <summary>Tells the host how long the frame that just ended lasted.</summary>
public interface IFrameClock
{
    float NextFrameDelta();
}
