namespace Divo.Protocol.Books;

/// <summary>How a game ended for one of its players.</summary>
public enum Verdict
{
    Draw,
    Win,
    Lose,
}
