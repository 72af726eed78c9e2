using Divo.Protocol.Messaging;

namespace Divo.Protocol.Realtime;

/// <summary>
/// Asks the server to referee a game of the room's match between two members, on its own clock. Answered by
/// <see cref="GameBegun"/>, or refused with <see cref="RefusalCode.NotMaster"/>, <see cref="RefusalCode.NoSuchMember"/>
/// (unless both are active), <see cref="RefusalCode.GameRunning"/> or <see cref="RefusalCode.Malformed"/> (a room with no
/// match).
/// </summary>
public sealed record BeginGame(int WhiteActor, int BlackActor) : MasterRequest
{
    public override bool IsWellFormed() => WhiteActor > 0 && BlackActor > 0 && WhiteActor != BlackActor;
}

/// <summary>
/// One step or jump of the sender's side. Answered by <see cref="StepPlayed"/> to everybody, or refused with
/// <see cref="RefusalCode.NotYourTurn"/>, <see cref="RefusalCode.IllegalStep"/> or <see cref="RefusalCode.NoGame"/>.
/// </summary>
/// <param name="MoveIndex">The step's place in the list of legal steps, which both ends build alike.</param>
/// <param name="Turn">The number of steps of the game, this one included.</param>
public sealed record PlayStep(int MoveIndex, int Turn) : RoomRequest
{
    public override bool IsWellFormed() => MoveIndex >= 0 && Turn > 0;
}

/// <summary>The sender's side gives up. Answered by <see cref="MatchRuled"/>, or refused with <see cref="RefusalCode.NoGame"/>.</summary>
public sealed record Resign : RoomRequest;

/// <summary>
/// Offers the other player a draw. Those concerned get it back as <see cref="RequestAccepted"/>; refused with
/// <see cref="RefusalCode.NoGame"/> or <see cref="RefusalCode.NotYourTurn"/> for a member who does not play.
/// </summary>
public sealed record OfferDraw : RoomRequest;

/// <summary>
/// Answers the other player's draw offer. An agreement is followed by <see cref="MatchRuled"/>. Refused with
/// <see cref="RefusalCode.NoOffer"/> when no offer of the other side stands, as after it has lapsed.
/// </summary>
public sealed record AnswerDraw(bool Agreed) : RoomRequest;
