namespace Divo.Rules;

/// <summary>How a match stands. The value of a win is the winner's owner id.</summary>
public enum Outcome
{
    PlayOn = -1,
    Draw = 0,
    WhiteWins = Side.White,
    BlackWins = Side.Black,
}
