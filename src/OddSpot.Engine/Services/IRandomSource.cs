namespace OddSpot.Engine;

/// <summary>The one generator the game draws from, so a seed fixes every draw.</summary>
public interface IRandomSource
{
    /// <summary>An integer in [min, max); min when max &lt;= min.</summary>
    int Range(int min, int max);

    /// <summary>A real number in [min, max], both ends included.</summary>
    float Range(float min, float max);
}
