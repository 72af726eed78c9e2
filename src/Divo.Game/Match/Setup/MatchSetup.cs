using Divo.Game.Rooms;
using Divo.Protocol.Books;
using Divo.Rules;
using Divo.Rules.Search;

namespace Divo.Game.Match.Setup;

/// <summary>Everything that is settled before the first step: the position, the players, and the side seen from.</summary>
/// <param name="myClientID">The side of this screen's owner; 0 for somebody who only watches.</param>
public sealed record MatchSetup(gamestate gameState, Variant Variant, Opening Opening, Seat White, Seat Black, int myClientID)
{
    public MatchKind Kind { get; init; } = MatchKind.Offline;
    public Board Board { get; init; } = Variant.SetUp(Opening);
    public int difficultyIndex { get; init; } = Difficulty.Default;

    /// <summary>The steps come from a record, so nothing ends the match and undo goes back one step at a time.</summary>
    public bool isReplayMatch { get; init; }

    /// <summary>This client has joined a running match, whose position it has yet to be told.</summary>
    public bool isSpectator { get; init; }

    /// <summary>Which game of an online pairing this is, as the server counts them: 0 for the first.</summary>
    public int GameOfPairing { get; init; }

    /// <summary>The number of the built-in puzzle being played, whose first solving earns coins.</summary>
    public int? RewardedPuzzle { get; init; }

    public bool IsOnline => gameState == gamestate.Online;
    public bool IsWatching => myClientID == 0;

    /// <summary>The side that plays up the screen.</summary>
    public int NearSide => IsWatching ? Side.White : myClientID;

    public int FarSide => Side.Other(NearSide);

    public Seat this[int side] => side == Side.White ? White : Black;
}
