namespace Divo.Protocol.Messaging;

/// <summary>Why a request was not carried out.</summary>
public enum RefusalCode
{
    /// <summary>A field is missing, out of range or too long, or the message belongs to the other service.</summary>
    Malformed = 1,

    /// <summary>The client is not connected, or is already in a room or on its way into one.</summary>
    NotReady,

    /// <summary>The connection has no seat in any room.</summary>
    NotInRoom,

    /// <summary>A request or an acknowledgement does not follow on from the last one.</summary>
    OutOfSequence,

    /// <summary>Only the room's master may do this.</summary>
    NotMaster,

    NoSuchMember,

    /// <summary>The properties would grow beyond their limit.</summary>
    TooLarge,

    /// <summary>The call or object reached the present members, but is not kept for later ones.</summary>
    BufferFull,

    /// <summary>Nobody of that name is connected to the chat service.</summary>
    RecipientOffline,

    /// <summary>A room just like the one asked for has opened since the lobby's list was fetched, and has a free seat.</summary>
    TwinIsWaiting,

    /// <summary>The server keeps this property of a match, and nobody else may write it.</summary>
    ServerOwned,

    /// <summary>A game of the room is under way and has not been ruled.</summary>
    GameRunning,

    /// <summary>The room has no game under way: none has begun, or it has been ruled.</summary>
    NoGame,

    /// <summary>The sender does not play the side to move, or does not play at all.</summary>
    NotYourTurn,

    /// <summary>The step is not among the legal ones, or does not follow on from the last.</summary>
    IllegalStep,

    /// <summary>No draw offer of the other side stands.</summary>
    NoOffer,

    /// <summary>No such remote call is declared, or not with arguments of these types.</summary>
    Undeclared,

    /// <summary>The member has sent more than its share of bytes lately; going on ends its connection.</summary>
    TooFast,

    /// <summary>Neither of the two players has the other among its friends.</summary>
    NotFriends,

    /// <summary>The recipient declined the sender's challenge a short while ago.</summary>
    Declined,

    /// <summary>The member does not own the item that it wants to show.</summary>
    NotOwned,

    /// <summary>Too many rooms asked for by name were not found lately, from this account or this network address.</summary>
    TooManyAttempts,

    /// <summary>Another connection of the same account sits in a room, and taking its seat would end its match.</summary>
    PlayingElsewhere,

    /// <summary>No room has that name; for a rejoin, the room or the seat has gone.</summary>
    RoomNotFound = 32758,

    /// <summary>The master has closed the room, or all its members are away.</summary>
    RoomClosed = 32764,

    /// <summary>Every seat is taken, counting those kept for inactive members.</summary>
    RoomFull = 32765,

    /// <summary>Another player's room has that name.</summary>
    NameTaken = 32766,
}
