using System.Diagnostics;
using System.Globalization;
using Divo.Protocol.Realtime;
using Divo.Services.Messaging;
using Divo.Services.Realtime;
using Microsoft.Extensions.Logging.Abstractions;

namespace Divo.Bench.Realtime;

/// <summary>Two real clients in a room of their own, taking turns to send a step shaped like the game's.</summary>
internal sealed class LoadTable : IDisposable
{
    private const string View = "Player";
    private const string Method = "Step";

    private readonly RealtimeClient[] players;
    private readonly List<long> sentAt = [];

    public LoadTable(string name, Uri server, string[] sessions, Action<LoadTable> wake)
    {
        var log = NullLogger.Instance;
        var transport = new WakingTransport(HubTransport.Realtime(server, log), () => wake(this));
        players = [.. sessions.Select(each => new RealtimeClient(transport, () => each, TimeProvider.System, log))];
        var (host, guest) = (players[0], players[1]);
        host.Connected += () => host.CreateRoom(name, new RoomOptions(Seats: 2), new() { ["Match"] = "R" }, ["Match"]);
        host.JoinedRoom += _ => guest.Connect();
        guest.Connected += () => guest.JoinRoom(name);
        foreach (var player in players)
        {
            player.Disconnected += _ => HasFailed = true;
            player.RoomRefused += _ => HasFailed = true;
            player.On<int, string, string, int>(View, Method, (_, _, _, _, turn) =>
                Latencies.Add(Stopwatch.GetElapsedTime(sentAt[turn]).TotalMilliseconds));
        }
        host.Connect();
    }

    public bool HasFailed { get; private set; }

    public bool IsSettingUp => !HasFailed && !players[1].InRoom;

    public int Sent => sentAt.Count;

    /// <summary>In milliseconds, from the sender's call to the receiver's handler.</summary>
    public List<double> Latencies { get; } = [];

    public void Service()
    {
        foreach (var player in players)
            player.Service();
    }

    public void Step()
    {
        Service();
        var (turn, mover) = (Sent, players[Sent % 2]);
        sentAt.Add(Stopwatch.GetTimestamp());
        var now = mover.NetworkTime.ToString(CultureInfo.InvariantCulture);
        mover.Call(View, Method, CallTarget.OthersBuffered, 3, "287.4", now, turn);
    }

    public void Dispose() => Array.ForEach(players, player => player.Dispose());
}
