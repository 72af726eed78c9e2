namespace Divo.Protocol.Backend;

/// <summary>The value of <see cref="UserDataKeys.DonePuzzles"/>: the numbers of the built-in puzzles solved, in order.</summary>
public sealed record SolvedPuzzles(List<int> puzzleIds)
{
    /// <returns>Null when the text is not such a list.</returns>
    public static SolvedPuzzles? Parse(string json) => BackendJson.Read<SolvedPuzzles>(json);

    public string ToJson() => BackendJson.Write(this);
}
