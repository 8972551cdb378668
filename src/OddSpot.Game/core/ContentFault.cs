namespace OddSpot.Game;

/// <summary>One fault of a content or language file: where it is and what is wrong.</summary>
public sealed record ContentFault(string File, string Record, string Field, string Problem)
{
    public override string ToString() => (Record.Length, Field.Length) switch
    {
        (0, _) => $"{File}: {Problem}",
        (_, 0) => $"{File}: {Record}: {Problem}",
        _ => $"{File}: {Record}: field \"{Field}\": {Problem}",
    };
}
