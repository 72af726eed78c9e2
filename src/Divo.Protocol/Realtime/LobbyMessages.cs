using Divo.Protocol.Messaging;

namespace Divo.Protocol.Realtime;

/// <summary>Answered by <see cref="LobbyList"/>, also when already in the lobby. Ignored from a member of a room.</summary>
public sealed record EnterLobby : ClientMessage;

public sealed record ExitLobby : ClientMessage;

public sealed record LobbyList(RoomListing[] Rooms) : ServerMessage;

public sealed record LobbyChanges(RoomListing[] Changed, string[] Removed) : ServerMessage;
