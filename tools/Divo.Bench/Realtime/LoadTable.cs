using System.Diagnostics;
using Divo.Protocol.Realtime;
using Divo.Rules;
using Divo.Services.Messaging;
using Divo.Services.Realtime;
using Microsoft.Extensions.Logging.Abstractions;

namespace Divo.Bench.Realtime;

/// <summary>
/// Two real clients in a room of their own, playing a refereed game a step at a time: each step goes to the server's referee,
/// which replays and times it and relays it with the clocks. A game that ends is followed by the next.
/// </summary>
internal sealed class LoadTable : IDisposable
{
    private readonly RealtimeClient[] players;
    private readonly Dictionary<(int Game, int Turn), long> sentAt = [];
    private MatchState? game;
    private double startsAt = double.PositiveInfinity;
    private readonly int[] heardGames = [0, 0];
    private int games, turn;
    private bool isRuled;

    public LoadTable(string name, Uri server, string[] sessions, Action<LoadTable> wake)
    {
        var log = NullLogger.Instance;
        var transport = new WakingTransport(HubTransport.Realtime(server, log), () => wake(this));
        players = [.. sessions.Select((each, seat) =>
            new RealtimeClient(transport, () => each, machine: $"{name}-{seat}", TimeProvider.System, log))];
        var (host, guest) = (players[0], players[1]);
        host.Connected += () => host.CreateRoom(name, new RoomOptions(Seats: 2), new() { ["Match"] = "R" }, ["Match"]);
        host.JoinedRoom += _ => guest.Connect();
        guest.Connected += () => guest.JoinRoom(name);
        host.MemberEntered += _ => Begin();
        foreach (var player in players)
        {
            player.Disconnected += cause => Failure ??= cause.ToString();
            player.RoomRefused += refusal => Failure ??= refusal.ToString();
        }
        host.Refereed += OnRefereed;
        for (var seat = 0; seat < 2; seat++)
        {
            var (listener, other) = (seat, 2 - seat);
            players[seat].Refereed += happened =>
            {
                if (happened is GameBegun begun)
                    heardGames[listener] = begun.Game;
                else if (happened is StepPlayed played && played.Actor == other
                    && sentAt.Remove((heardGames[listener], played.Turn), out var at))
                    Latencies.Add(Stopwatch.GetElapsedTime(at).TotalMilliseconds);
            };
        }
        host.Connect();
    }

    public bool HasFailed => Failure is not null;

    /// <summary>Why a player of the table lost its connection or its seat, first of all.</summary>
    public string? Failure { get; private set; }

    /// <summary>Until the game has begun. Its countdown runs on while the other tables are set up.</summary>
    public bool IsSettingUp => !HasFailed && game is null;

    public int Sent { get; private set; }

    /// <summary>In milliseconds, from the sender's request to the other player's hearing of the referee's answer.</summary>
    public List<double> Latencies { get; } = [];

    public void Service()
    {
        foreach (var player in players)
            player.Service();
    }

    /// <summary>Steps that were due while the last one had not been heard yet, and so waited for it.</summary>
    public int Waited { get; private set; }

    /// <summary>
    /// The side to move plays its first legal step; none is sent while no game runs. A player waits to hear a step before
    /// answering it, as players do, so a server that pauses makes steps late, not lost.
    /// </summary>
    public void Step()
    {
        Service();
        if (game is null || isRuled || players[0].NetworkTime < startsAt)
            return;
        if (sentAt.Count > 0)
        {
            Waited++;
            return;
        }
        var mover = players[game.CurrentPlayerID - 1];
        var (index, chainGoesOn) = (0, game.MoveChecker(game.PossibleMoves[0]).ChainGoesOn);
        turn++;
        if (!chainGoesOn && game.NextTurn() != Outcome.PlayOn)
            isRuled = true;
        sentAt[(games, turn)] = Stopwatch.GetTimestamp();
        Sent++;
        mover.Room!.PlayStep(index, turn);
    }

    public void Dispose() => Array.ForEach(players, player => player.Dispose());

    private void Begin()
    {
        var room = players[0].Room!;
        room.BeginGame(room.LocalMember, room.Others[0]);
    }

    private void OnRefereed(RoomEvent happened)
    {
        switch (happened)
        {
            case GameBegun begun:
                (game, games, turn, isRuled) = (new MatchState(Variant.Standard, Board.Start, canUndo: false), begun.Game, 0, false);
                startsAt = begun.Clocks.Since;
                break;
            case MatchRuled:
                isRuled = true;
                Begin();
                break;
        }
    }
}
