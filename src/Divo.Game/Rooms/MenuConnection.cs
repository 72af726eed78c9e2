using Divo.Game.Account;
using Divo.Protocol.Backend;
using Divo.Protocol.Messaging;
using Divo.Services.Realtime;

namespace Divo.Game.Rooms;

/// <summary>Keeps the menu connected, and in the lobby whenever it is in no room. It leaves offline mode alone.</summary>
public sealed class MenuConnection(Scene scene) : RoomListener(scene)
{
    private const double Patience = 12;
    private static readonly double[] ReconnectPauses = [1, 2, 4, 8];

    private int failures;
    private double reconnectAt;

    /// <summary>What the server or the line said as it turned the latest connection away, when that is worth a wait's end.</summary>
    private BackendError? refusal;

    public bool IsOnline => Realtime is { IsConnected: true, IsOffline: false };

    /// <summary>Why the latest wait for the server ended without it, in the player's words.</summary>
    public Text Failure => refusal?.Explain() ?? Text.Key("common.noServer");

    /// <summary>Connects now, whatever pause is running. Does nothing when already online.</summary>
    public void connectOnline() => Realtime.Connect();

    /// <summary>Fetches the lobby's whole list of rooms again.</summary>
    public void refreshRoom()
    {
        if (IsOnline)
            SafeJoinLobby();
        else if (!Realtime.IsOffline)
            connectOnline();
    }

    /// <summary>Leaves any room, connecting first if need be.</summary>
    /// <returns>False when the server could not be reached in good time.</returns>
    public Task<bool> WaitUntilFullyOutOfRoom()
    {
        Realtime.LeaveRoom();
        if (!IsOnline)
            connectOnline();
        return WaitFor(() => IsOnline && Realtime.State == ConnectionState.Connected);
    }

    /// <summary>Waits for the list as it is right now, since the lobby's own updates come in batches.</summary>
    public Task<bool> FetchRooms()
    {
        Realtime.Lobby.Leave();
        SafeJoinLobby();
        return WaitFor(() => Realtime.Lobby.IsJoined);
    }

    protected override void Start()
    {
        Realtime.LeaveRoom();
        connectOnline();
        SafeJoinLobby();
    }

    protected override void Update()
    {
        if (Realtime is { State: ConnectionState.Disconnected, IsOffline: false } && App.Time >= reconnectAt)
            connectOnline();
    }

    protected override void OnConnectedToMaster()
    {
        (failures, refusal) = (0, null);
        HandleRooms();
    }

    protected override void OnDisconnected(DisconnectCause cause)
    {
        reconnectAt = App.Time + ReconnectPauses[Math.Min(failures++, ReconnectPauses.Length - 1)];
        refusal = cause switch
        {
            DisconnectCause.ServerFull => BackendError.ServerFull,
            DisconnectCause.UntrustedCertificate => BackendError.UntrustedCertificate,
            _ => null,
        };
    }

    protected override void OnLeftRoom() => SafeJoinLobby();

    private void HandleRooms()
    {
        SafeJoinLobby();
        Log.LogDebug("rooms updated");
    }

    private void SafeJoinLobby()
    {
        if (IsOnline)
            Realtime.Lobby.Join();
    }

    /// <summary>
    /// Waits until the condition holds, but no longer than the patience, nor while the latest attempt to connect was refused
    /// in a way that the next would be too.
    /// </summary>
    private async Task<bool> WaitFor(Func<bool> condition)
    {
        var deadline = App.Time + Patience;
        await WaitUntil(() => condition() || App.Time >= deadline || refusal is not null);
        return condition();
    }
}
