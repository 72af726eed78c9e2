/*
 * Checks that unlinking a device closes the connections opened with the session it ends, and
 * leaves the account's other session alone. Two clients are signed in to one account: the laptop,
 * which is unlinked, and the desk, which must go on working.
 */
using Divo.Protocol.Messaging;
using Divo.Server.Tests.Messaging;
using Divo.Services.Messaging;
using Microsoft.Extensions.Logging;

namespace Divo.Server.Tests.Backend;

public sealed class SignOutTests : ServerTest
{
    private static readonly string Laptop = Secret("laptop");

    [Fact]
    public async Task Signing_out_hangs_up_what_was_opened_with_the_ended_sessions_and_nothing_else()
    {
        var laptop = NewClient();
        await laptop.Register(Email, Password).Ok();
        await laptop.LinkDevice(Laptop).Ok();
        var desk = NewClient();
        await desk.LoginWithEmail(Email, Password).Ok();
        Line[] ended = [Connect(HubTransport.Realtime, laptop.Session!), Connect(HubTransport.Chat, laptop.Session!)];
        var kept = Connect(HubTransport.Realtime, desk.Session!);
        // Waiting for the greetings makes sure that all three connections stand before the session
        // ends.
        await Task.WhenAll([.. ended.Select(line => line.Next<Welcome>()), kept.Next<Welcome>()]);
        var stolen = laptop.Session!;

        await laptop.UnlinkDevice(Laptop).Ok();
        foreach (var line in ended)
            Assert.Equal(DisconnectCause.NotSignedIn, (await line.Next<Goodbye>()).Cause);
        // The answer to the ping must be the next message on this line, so a Goodbye sent by
        // mistake would fail the type check.
        kept.Server.Send(new Ping(SentAt: 7));
        Assert.Equal(7, Assert.IsType<Pong>(await kept.Next<ServerMessage>()).SentAt);

        // A connection opened after the sign-out with the ended session must be turned away too.
        var late = Connect(HubTransport.Chat, stolen);
        Assert.Equal(DisconnectCause.NotSignedIn, (await late.Next<Goodbye>()).Cause);
        await desk.GetBalances().Ok();
    }

    private Line Connect(Func<Uri, ILogger, HubTransport> hub, string session) =>
        new(hub(new Uri(Server.Urls.Single()), Log), session);
}
