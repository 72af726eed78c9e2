/*
 * Checks which players a remote call reaches and in what order, what a late joiner is given, and
 * that offline mode runs a room in the same way. Each test starts from RoomOfThree, in which Ana
 * is master and Ben and Cy follow, acts through the clients, and uses Settle or Pass to deliver
 * the messages. The results are then compared as the lines that the players heard.
 */
using Divo.Protocol.Realtime;
using Divo.Server.Tests.Messaging;
using Microsoft.Extensions.Logging;

namespace Divo.Server.Tests.Realtime;

public sealed class CallTests : TestNetwork
{
    /// <summary>
    /// Ben is the sender, so the rows with Others leave him out. Null stands for a call to a single
    /// player, Members[2], who is Cy.
    /// </summary>
    [Theory]
    [InlineData(CallTarget.All, "Ana Ben Cy")]
    [InlineData(CallTarget.AllBuffered, "Ana Ben Cy Dee")]
    [InlineData(CallTarget.Others, "Ana Cy")]
    [InlineData(CallTarget.OthersBuffered, "Ana Cy Dee")]
    [InlineData(CallTarget.Master, "Ana")]
    [InlineData(null, "Cy")]
    public void A_call_reaches_its_targets_and_a_late_joiner_only_if_buffered(CallTarget? target, string reached)
    {
        var (ana, ben, cy) = RoomOfThree();
        if (target is { } group)
            ben.Say("hi", group);
        else
            ben.Client.Call("Table", "GetMessage", ben.Room.Members[2], "hi");
        Settle();
        // Dee joins after the call has been delivered, so she can hear it only from the buffer.
        TestPlayer[] all = [ana, ben, cy, Joining("Dee")];

        var hearers = all.Where(each => each.Heard().Contains("Ben: hi"));
        Assert.Equal(reached.Split(' '), hearers.Select(each => each.Client.Nickname));
    }

    [Fact]
    public void The_sender_hears_its_own_call_in_the_order_that_the_server_chose()
    {
        var (ana, ben, cy) = RoomOfThree();
        // Ana sends first, but her slow link brings her call to the server after Ben's. She must
        // still hear Ben's first, which fails if a client plays its own call without waiting for
        // the server. Pass(1) allows twice the delay.
        ana.Link.Delay = TimeSpan.FromSeconds(0.5);
        ana.Say("first sent");
        ben.Say("first there");
        Pass(1);

        Assert.All([ana, ben, cy], player => player.Hears("Ben: first there", "Ana: first sent"));
    }

    [Fact]
    public void Arguments_keep_their_types_and_a_call_that_is_not_declared_so_is_refused()
    {
        var (ana, ben, _) = RoomOfThree();
        List<object> got = [];
        ben.Client.On<bool, int>("V", "RPC_StartMatch", (_, a, b) => got.AddRange([a, b]));
        ben.Client.On<string>("V", "RPC_SendBoardState", (_, a) => got.Add(a));
        // Kept so that the handler can be removed later, while the other two stay.
        var registration = ben.Client.On<int[]>("V", "RPC_SendBufferedMoves", (_, a) => got.Add(a));
        // The second number does not fit into 16 bits.
        int[] numbers = [1, -70000];
        (string Method, RoomValue[] Arguments)[] calls =
        [
            ("RPC_StartMatch", [true, 2]), ("RPC_SendBoardState", ["board"]), ("RPC_SendBufferedMoves", [numbers]),
            ("RPC_StartMatch", [1, 2]), ("RPC_SendBoardState", [0.1f]), ("RPC_SendBoardState", [double.NaN]),
            ("RPC_SendBufferedMoves", [default]), ("RPC_StartMatch", [true, 2, 5]), ("nothing", []),
        ];
        // The first three calls match their handlers. The other six are refused before they are
        // sent: an int for a bool, a float and a NaN for a string, an empty value for an array,
        // one argument too many, and a method that nobody declared.
        foreach (var (method, arguments) in calls)
            ana.Client.Call("V", method, ana.Room.Others[0], arguments);
        Settle();
        // The calls above have to arrive before the handler goes. The call that follows is well
        // formed and is sent, but Ben no longer handles it, which gives the single "Ignored"
        // warning.
        registration.Dispose();
        ana.Client.Call("V", "RPC_SendBufferedMoves", ana.Room.Others[0], numbers);
        Settle();

        Assert.Equal([true, 2, "board", numbers], got);
        Assert.Equal(6, Log.Lines(LogLevel.Warning).Count(line => line.Contains("RemoteCall was not sent: Undeclared")));
        Assert.Equal(1, Log.Lines(LogLevel.Warning).Count(line => line.Contains("Ignored V.")));
    }

    [Fact]
    public void A_late_joiner_loads_the_scene_first_and_its_hold_stops_the_very_next_message()
    {
        var (ana, ben, _) = RoomOfThree();
        ben.Say("before the scene", CallTarget.AllBuffered);
        Settle();
        // Two scenes are loaded, but Dee is told only of the last.
        ana.Room.LoadScene("Menu");
        ana.Room.LoadScene("Game");
        ben.Say("step", CallTarget.OthersBuffered, ben.Room.CreateObject("Player").View);
        // Ben's object and buffered calls outlast his leaving, so Dee still receives them, with an
        // owner who is no longer active.
        ben.Client.LeaveRoom();
        var dee = Online("Dee");
        // The hold is set inside the scene callback, so it has to stop even a message that arrived
        // together with the scene request.
        dee.Client.SceneRequested += _ => dee.Client.IsHeld = true;
        dee.Client.JoinRoom("room");
        Settle();
        ana.Say("live");
        // Nothing may slip through in thirty seconds of holding, and Dee must still be in the room
        // after them.
        Pass(30);
        dee.Hears("joined room", "load Game");

        dee.Client.IsHeld = false;
        Settle();
        dee.Hears("Ben: before the scene", "Ben made Player", "Ben: step", "Ana: live");
        Assert.False(dee.Room.Objects.Single().Owner.IsActive);
    }

    [Fact]
    public void A_rematch_reloads_the_same_scene_and_leaves_a_late_joiner_nothing_of_the_last_game()
    {
        var (ana, ben, _) = RoomOfThree();
        ana.Room.LoadScene("Rematch");
        // This call is tied to the object's view and goes when the object is destroyed, while
        // "stays" has no view and is kept for Dee.
        ana.Say("old step", CallTarget.AllBuffered, ana.Room.CreateObject("Player").View);
        ana.Say("stays", CallTarget.AllBuffered);
        ana.Client.Call("Table", "agreeRematch", CallTarget.AllBuffered);
        ana.Room.ClearBufferedCalls("Table", "agreeRematch");
        ana.Room.DestroyObjects();
        ana.Room.LoadScene("Rematch");
        var dee = Online("Dee");
        // Registered before she joins, so that a buffered call that was not cleared would be
        // caught on entry.
        dee.Client.On("Table", "agreeRematch", _ => Assert.Fail("The call was cleared."));
        dee.Client.JoinRoom("room");
        Settle();

        // Ben was there throughout, so he hears the old game, its end and the second load,
        // although the scene has the same name.
        ben.Hears("load Rematch", "Ana made Player", "Ana: old step", "Ana: stays",
            "Player destroyed", "load Rematch", "Dee entered");
        dee.Hears("joined room", "load Rematch", "Ana: stays");
        Assert.Empty(ben.Room.Objects);
    }

    [Fact]
    public void Offline_mode_runs_the_same_room_and_can_be_entered_and_left_at_any_time()
    {
        var (ana, ben, _) = RoomOfThree();
        // Ana is still in the online room, so going offline makes her leave it, and Ben becomes
        // master.
        ana.Client.GoOffline("Ana");
        Settle();
        // Ben is still in an online room of the same name, which does not get in the way.
        ana.Client.CreateRoom("room", new RoomOptions(2), new PropertyTable { ["Match"] = "O" });
        Settle();
        ana.Room.LoadScene("Game");
        ana.Say("alone", view: ana.Room.CreateObject("Player").View);
        Pass(60);
        Assert.Equal("O", ana.Room.Properties["Match"].Text);
        ana.Hears("connected", "joined room", "load Game", "Ana made Player", "Ana: alone");
        ben.Hears("master Ana Left", "Ben is master");

        ana.Client.Connect();
        Settle();
        ana.Hears("connected");
        // Connecting again ends offline mode and drops its room; the region is the one that
        // TestNetwork configures.
        Assert.Equal((false, null, "asia"), (ana.Client.IsOffline, ana.Client.Room, ana.Client.Region));
    }
}
