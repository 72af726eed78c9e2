/*
 * Drives the realtime client and server through connecting, losing a line and coming back, with
 * time that moves only when a test calls Pass. A test usually seats its players, disturbs a link
 * by delay, refusal, Cut or Break, lets time run, and then compares each player's recorded events
 * with an exact list. Reading those events also empties them, so the order of Hears and Heard
 * calls is part of each test. The last test repeats this at random over thousands of steps and
 * checks that the copies of the room still agree.
 */
using Divo.Protocol.Realtime;
using Divo.Server.Tests.Messaging;
using Divo.Services.Realtime;

namespace Divo.Server.Tests.Realtime;

public sealed class ConnectionTests : TestNetwork
{
    [Theory]
    [InlineData(null, false, "NotSignedIn")]
    [InlineData("expired", false, "NotSignedIn")]
    [InlineData("session-of-Ana", true, "Unreachable")]
    public void A_failed_attempt_says_why(string? session, bool noNetwork, string cause)
    {
        // The client reads Session through a delegate when it needs it, so changing it after the
        // player is built still counts for this Connect.
        var ana = NewPlayer("Ana");
        (ana.Session, ana.Link.RefusesConnections) = (session, noNetwork);
        ana.Client.Connect();
        Pass(30);

        // The list must match exactly, so thirty seconds bring a single event and no second one
        // from a later attempt.
        ana.Hears($"disconnected {cause}");
    }

    [Fact]
    public void The_connection_follows_the_signed_in_account_and_each_account_counts_once()
    {
        var ana = Online("Ana");
        Online("Ben");
        // Connecting again with an unchanged session must be silent, hence the empty Hears below.
        ana.Client.Connect();
        Pass(2);
        ana.Hears();
        Assert.Equal(2, ana.Client.PlayersOnline);

        // Both clients now carry Ben's session, so two connections count as one player: 2 online
        // becomes 1.
        ana.Session = NamedSessions.Of("Ben");
        ana.Client.Connect();
        Pass(2);
        ana.Hears("connected");
        Assert.Equal(("Ben", 1), (ana.Client.Nickname, ana.Client.PlayersOnline));
    }

    [Fact]
    public void Network_time_is_corrected_for_the_round_trip_and_ignores_a_slow_one()
    {
        Pass(100);
        var (near, far) = (Online("Ana"), NewPlayer("Ben"));
        far.Link.Delay = TimeSpan.FromSeconds(0.5);
        far.Client.Connect();
        Pass(3);
        // 100 + 3 seconds have passed. Ben's answers are half a second old on arrival, so without
        // the correction his clock would differ from Ana's.
        Assert.Equal((103, 103), (near.Client.NetworkTime, far.Client.NetworkTime));

        // The next ping goes out quickly and its answer takes long, which a plain average would read as a shifted clock.
        Pass(1.5);
        far.Link.Delay = TimeSpan.FromSeconds(2);
        Pass(4.5);
        // 103 + 1.5 + 4.5 = 109, so the slow answer has not moved the clock.
        Assert.Equal(109, far.Client.NetworkTime);
    }

    /// <summary>
    /// The two offsets place the cut at different moments of the ping rhythm, since the time to
    /// notice depends on how long ago the last ping went.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1.75)]
    public void Both_ends_notice_a_silent_cut_within_ten_seconds(double sinceLastPing)
    {
        var (ana, ben, _) = RoomOfThree();
        Pass(60 + sinceLastPing);
        ben.Link.Cut();
        Pass(5);
        Assert.True(ben.Client.InRoom);

        // 5 + 4.75 = 9.75 seconds since the cut, just inside the ten that are promised; the check
        // before it shows that five are not yet enough.
        Pass(4.75);
        ben.Hears("disconnected TimedOut");
        ana.Hears("Ben Dropped");
    }

    [Fact]
    public void A_rejoin_brings_what_was_missed_once_and_reloads_only_a_scene_that_changed()
    {
        var (ana, ben, _) = RoomOfThree();
        ana.Room.LoadScene("Game");
        ana.Say("had", CallTarget.AllBuffered);
        Settle();
        var room = ben.Room;
        // This call is caught by the cut and "while down" is made with no connection at all; the
        // client has to keep both and deliver them after the rejoin.
        ben.Say("in flight");
        ben.Link.Cut();
        ana.Say("missed");
        Pass(10);
        ben.Say("while down");
        ana.Room.LoadScene("Rematch");
        ben.Link.RefusesConnections = true;
        // True means only that there is a seat to try for. This attempt fails on the refused
        // connection, and the seat must survive that for the second one.
        Assert.True(ben.Client.Rejoin());
        Settle();
        Array.ForEach([ana, ben], player => player.Heard());

        ben.Link.RefusesConnections = false;
        Assert.True(ben.Client.Rejoin());
        Settle();
        // "had" and the first scene are missing here because Ben received them before the cut,
        // while "Rematch" is loaded because the scene changed in his absence.
        ben.Hears("rejoined room", "Ana: missed", "load Rematch", "Ben: in flight", "Ben: while down");
        ana.Hears("Ben entered", "Ben: in flight", "Ben: while down");
        // Code that holds on to the Room object goes on working, since a rejoin updates it instead
        // of making a new one.
        Assert.Same(room, ben.Room);
    }

    [Fact]
    public void A_rejoin_after_the_seat_ran_out_is_refused_and_leaves_the_client_connected()
    {
        var (_, ben, _) = RoomOfThree();
        ben.Link.Break();
        Pass(30);
        ben.Client.Rejoin();
        Settle();

        ben.Hears("disconnected ConnectionLost", "refused RoomNotFound");
        // The last value comes from one more Rejoin call: after a refusal there is no seat left to
        // ask for, so it returns false.
        Assert.Equal((ConnectionState.Connected, null, false), (ben.Client.State, ben.Client.Room, ben.Client.Rejoin()));
    }

    [Fact]
    public void Whatever_the_lines_do_every_member_gets_every_call_once_in_one_order()
    {
        var (ana, ben, cy) = RoomOfThree();
        TestPlayer[] players = [ana, ben, cy];
        // The fixed seed makes a failing run repeatable. Adding or moving a draw changes
        // everything that follows it.
        var chance = new Random(7);
        var (sent, rejoins) = (new List<string>(), 0);
        Array.ForEach(players, player => player.Client.RejoinedRoom += _ => rejoins++);

        // Each fault is given time to mend before the next on that line, since a seat is kept for 20 s only.
        var calmUntil = new int[players.Length];
        for (var frame = 0; frame < 6000; frame++)
        {
            var index = chance.Next(players.Length);
            var player = players[index];
            sent.Add($"{player.Client.Nickname}: {frame}");
            player.Say($"{frame}");
            player.Room.SetProperties(new() { [$"key{chance.Next(3)}"] = frame });
            player.Link.Delay = TimeSpan.FromSeconds(chance.NextDouble() * 0.6);
            player.Client.IsHeld = chance.Next(10) == 0;
            if (frame >= calmUntil[index] && chance.Next(8) == 0)
            {
                // A silent cut is drawn only for a player who is in the room; one who is still on
                // the way back gets an open break instead.
                var silent = player.Client.InRoom && chance.Next(3) == 0;
                (silent ? (Action)player.Link.Cut : player.Link.Break)();
                // 100 steps of 0.25 s give 25 seconds of calm after a silent cut or a break during
                // a return. A plain break in the room gives 0, so the next may follow at once.
                calmUntil[index] = frame + (silent || !player.Client.InRoom ? 100 : 0);
            }
            RejoinAndPass(players);
        }
        Array.ForEach(players, player => player.Client.IsHeld = false);
        // 60 steps of 0.25 s are 15 seconds without new faults, longer than the ten in which a
        // silent cut is noticed, so a late one can still mend.
        for (var frame = 0; frame < 60; frame++)
            RejoinAndPass(players);

        // Only calls are written with a colon, so this drops events such as "Ben entered", which
        // rightly differ between players.
        var orders = players.Select(player => player.Heard().Where(line => line.Contains(':')).ToList()).ToList();
        // The sort is stable and looks at the first letter only, A, B or C, so it groups by sender
        // and keeps each sender's sequence. A lost, doubled or swapped call shows up here, while
        // the mixing of senders is left to the next check.
        Assert.Equal(sent.OrderBy(line => line[0]), orders[0].OrderBy(line => line[0]));
        Assert.All(orders, order => Assert.Equal(orders[0], order));
        Assert.All(players, player => Assert.Equal(ana.Room.Properties, player.Room.Properties));
        Assert.Single(players, player => player.Room.IsMaster);
        // Guards the test itself: without many real rejoins the checks above would prove little.
        Assert.True(rejoins > 100);
    }

    private void RejoinAndPass(TestPlayer[] players)
    {
        // The result is ignored on purpose, as players who are in the room are asked as well.
        Array.ForEach(players, player => player.Client.Rejoin());
        Pass(0.25);
    }
}
