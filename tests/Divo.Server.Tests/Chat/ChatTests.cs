using Divo.Harness.Network;
using Divo.Protocol.Chat;
using Divo.Server.Tests.Messaging;
using Divo.Services.Chat;

namespace Divo.Server.Tests.Chat;

public sealed class ChatTests : TestNetwork
{
    private readonly List<string> heard = [];

    [Fact]
    public void A_message_carries_its_real_sender_and_is_echoed_or_refused()
    {
        var (ana, _) = Connected("Ana");
        var (ben, _) = Connected("Ben");
        Connected("Cy");
        ana.Send("BEN", "C");
        Hear("Ana: echo of C from Ana to Ben", "Ben: C from Ana to Ben");

        ben.Disconnect();
        Settle();
        ana.Send("Ben", "C");
        Hear("Ana: RecipientOffline for Ben");
        ana.Send("Cy", new string('x', 501));
        ben.Send("Ana", "A");
        Hear("Ana: Malformed for Cy", "Ben: NotReady for Ana");
    }

    [Fact]
    public void Presence_is_reported_for_the_followed_names_only_and_a_second_connection_does_not_disturb_it()
    {
        var (ana, _) = Connected("Ana");
        var (ben, _) = Connected("Ben");
        ana.Follow(["ben", "Cy"]);
        Hear("Ana: Ben is Online");

        var (cy, cysLine) = Connected("Cy");
        Connected("Dee");
        Connected("Cy").Client.Disconnect();
        ben.SetStatus(Presence.Away);
        Hear("Ana: Cy is Online", "Ana: Ben is Away");

        ana.Follow(["Cy"]);
        Settle();
        ben.SetStatus(Presence.Online);
        cysLine.Cut();
        cy.Disconnect();
        Pass(10);
        Hear("Ana: Cy is Offline");
    }

    [Fact]
    public void After_a_drop_the_client_comes_back_by_itself_with_its_status_and_its_followed_names()
    {
        var (ana, anasLine) = Connected("Ana");
        var (ben, _) = Connected("Ben");
        ana.SetStatus(Presence.Away);
        ana.Follow(["Ben"]);
        ben.Follow(["Ana"]);
        Hear("Ana: Ben is Online", "Ben: Ana is Away");

        anasLine.RefusesConnections = true;
        anasLine.Break();
        Pass(12);
        Hear("Ana: Ben is Offline", "Ben: Ana is Offline");

        anasLine.RefusesConnections = false;
        Pass(5);
        Hear("Ana: Ben is Online", "Ben: Ana is Away");
    }

    private (ChatClient Client, InProcessLink Link) Connected(string name)
    {
        var (client, link) = NewChatter(name);
        client.PresenceChanged += (friend, presence) => heard.Add($"{name}: {friend} is {presence}");
        client.MessageRefused += refused => heard.Add($"{name}: {refused.Reason} for {refused.Recipient}");
        client.MessageReceived += message =>
            heard.Add($"{name}: {(message.IsEcho ? "echo of " : "")}{message.Text} from {message.Sender} to {message.Recipient}");
        client.Connect();
        Settle();
        return (client, link);
    }

    private void Hear(params string[] expected)
    {
        Settle();
        Assert.Equal(expected, heard);
        heard.Clear();
    }
}
