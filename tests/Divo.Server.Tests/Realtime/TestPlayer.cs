/*
 * Wraps a RealtimeClient and writes each event it subscribes to as one short line, in the order in
 * which it is raised. Tests act through Client, Room, Link and Say, and then take the lines with
 * Heard or compare them with Hears. Both empty the record, so each check covers only what came
 * after the one before. Changed properties and lobby events are not written down; tests that need
 * them subscribe themselves.
 */
using Divo.Harness.Network;
using Divo.Protocol.Realtime;
using Divo.Server.Tests.Messaging;
using Divo.Services.Realtime;
using Microsoft.Extensions.Logging;

namespace Divo.Server.Tests.Realtime;

/// <summary>A client that writes down its events, and the "GetMessage" calls on the view "Table".</summary>
internal sealed class TestPlayer
{
    private readonly List<string> heard = [];

    public TestPlayer(string name, string machine, InProcessLink link, TimeProvider time, ILogger log)
    {
        (Session, Machine, Link) = (NamedSessions.Of(name), machine, link);
        // Session is passed as a delegate so that a test can change the account or end the session
        // later.
        Client = new RealtimeClient(link, () => Session, machine, time, log);
        Client.Connected += () => heard.Add("connected");
        Client.Disconnected += cause => heard.Add($"disconnected {cause}");
        Client.JoinedRoom += room => heard.Add($"joined {room.Name}");
        Client.RejoinedRoom += room => heard.Add($"rejoined {room.Name}");
        Client.RoomRefused += refusal => heard.Add($"refused {refusal}");
        Client.LeftRoom += () => heard.Add("left");
        Client.MemberEntered += member => heard.Add($"{member.Nickname} entered");
        Client.MemberLeft += gone => heard.Add($"{(gone.WasMaster ? "master " : "")}{gone.Member.Nickname} {gone.Reason}");
        Client.MasterChanged += master => heard.Add($"{master.Nickname} is master");
        Client.SceneRequested += scene => heard.Add($"load {scene}");
        Client.ObjectCreated += created => heard.Add($"{created.Owner.Nickname} made {created.Name}");
        Client.ObjectDestroyed += destroyed => heard.Add($"{destroyed.Name} destroyed");
        // Separate from the handler above and after it, so "made" is on record before any call to
        // the new object's view.
        Client.ObjectCreated += created => Listen(created.View);
        Listen("Table");
    }

    public string? Session { get; set; }

    public string Machine { get; }

    public InProcessLink Link { get; }

    public RealtimeClient Client { get; }

    /// <summary>
    /// Null outside a room despite the type, so use it only while the player is in one.
    /// </summary>
    public Room Room => Client.Room!;

    public void Say(string text, CallTarget target = CallTarget.All, string view = "Table") =>
        Client.Call(view, "GetMessage", target, text);

    /// <summary>What has happened since this was last asked.</summary>
    public string[] Heard()
    {
        // Copied before clearing, since the list is used again for what follows.
        var news = heard.ToArray();
        heard.Clear();
        return news;
    }

    /// <summary>
    /// Compares the whole record in order; with no arguments it asserts that nothing happened.
    /// </summary>
    public void Hears(params string[] expected) => Assert.Equal(expected, Heard());

    private void Listen(string view) => Client.On<string>(view, "GetMessage", (sender, text) => heard.Add($"{sender.Nickname}: {text}"));
}
