namespace Divo.Services.Realtime;

public enum ConnectionState
{
    Disconnected,
    Connecting,

    /// <summary>Connected, online or offline, and in no room.</summary>
    Connected,

    /// <summary>A creation, join or rejoin awaits its answer.</summary>
    JoiningRoom,

    InRoom,

    /// <summary>Nothing more is heard from the room, and another may already be asked for.</summary>
    LeavingRoom,
}
