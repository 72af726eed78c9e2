/*
 * Checks the password reset from the request for a mail to the login with the new password. A game
 * client asks for the mail, TakeLink fetches the link out of the server's mail folder, and Submit
 * posts the form to that link over plain HTTP. With a mail host set, the mail goes instead to a
 * listener on this machine, which AcceptMail answers as a relay would. The tests share the clock,
 * folder and log of ServerTest, so a failure that the server logs has to be announced through
 * ExpectedErrors.
 */
using System.Net;
using System.Net.Http.Json;
using System.Net.Sockets;
using System.Text;
using System.Text.RegularExpressions;
using Divo.Protocol.Backend;
using Divo.Protocol.Messaging;
using Divo.Server.Storage;
using Divo.Server.Tests.Messaging;
using Divo.Services.Messaging;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using MimeKit;
using static Divo.Protocol.Backend.BackendError;

namespace Divo.Server.Tests.Backend;

public sealed class PasswordResetTests : ServerTest
{
    /// <summary>
    /// The spaces and the ampersand have to survive the form's encoding; the login with this same
    /// string at the end of the first test shows that they did.
    /// </summary>
    private const string NewPassword = "a new pass&word";

    [Fact]
    public async Task The_link_changes_the_password_once_and_signs_the_account_out_everywhere()
    {
        var game = NewClient();
        var id = (await game.Register(Email, Password).Ok()).PlayerId;
        await game.LinkDevice(Secret("laptop")).Ok();
        // Two links are open at once, so that using the later one can be shown to end the earlier
        // one too. AskForLink takes its mail away, which lets the second call find just its own.
        var (earlier, link) = (await AskForLink(), await AskForLink());

        Assert.Contains("type=\"password\"", await Http.GetStringAsync(link));
        // A refused attempt must not use the link up: the same link still works further down. A
        // password that is too short or too long answers BadRequest, while a token with one letter
        // more answers Gone.
        Assert.Equal(HttpStatusCode.BadRequest, await Submit(link, "short"));
        Assert.Equal(HttpStatusCode.BadRequest, await Submit(link, new string('x', 9000)));
        Assert.Equal(HttpStatusCode.Gone, await Submit(link + "x", NewPassword));
        await game.GetBalances().Ok();
        // Both connections are open and greeted before the reset, so that the Goodbye read later
        // can only come from a connection that had been accepted.
        Line[] connections = [Connect(HubTransport.Realtime, game.Session!), Connect(HubTransport.Chat, game.Session!)];
        await Task.WhenAll(connections.Select(line => line.Next<Welcome>()));

        Assert.Equal(HttpStatusCode.OK, await Submit(link, NewPassword));
        Assert.Contains($"Changed the password of {id} by a reset link opened from 127.0.0.1", Log.Lines(LogLevel.Information));
        foreach (var line in connections)
            Assert.Equal(DisconnectCause.NotSignedIn, (await line.Next<Goodbye>()).Cause);
        Assert.Equal(HttpStatusCode.Gone, await Submit(link, "another password"));
        Assert.Equal(HttpStatusCode.Gone, await Submit(earlier, "another password"));
        // What was valid before the reset is tried in turn: the session, the linked device and the
        // old password. The device answers AccountNotFound because its link to the account is
        // gone.
        await game.GetBalances().Fails(NotSignedIn);
        await game.LoginWithDevice(Secret("laptop")).Fails(AccountNotFound);
        await game.LoginWithEmail(Email, Password).Fails(WrongEmailOrPassword);
        await game.LoginWithEmail(Email, NewPassword).Ok();
    }

    [Fact]
    public async Task Links_expire_and_requests_are_limited()
    {
        var game = NewClient();
        await game.Register(Email, Password).Ok();
        await game.SendPasswordReset("ana").Fails(InvalidEmail);
        await game.SendPasswordReset("nobody@example.ph").Fails(AccountNotFound);
        // Three mails use up the allowance of this address, and the fourth request is refused. The
        // two failed requests above did not count towards it.
        string[] links = [await AskForLink(), await AskForLink(), await AskForLink()];
        await game.SendPasswordReset(Email).Fails(TooManyAttempts);

        // One hour on the manual clock is enough both to end the links and to free the allowance,
        // so a fourth mail can be asked for below.
        Clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(HttpStatusCode.Gone, (await Http.GetAsync(links[2])).StatusCode);
        Assert.Equal(HttpStatusCode.Gone, await Submit(links[2], NewPassword));
        Assert.Equal(HttpStatusCode.OK, await Submit(await AskForLink(), NewPassword));
    }

    [Fact]
    public async Task A_forged_host_header_does_not_reach_the_link()
    {
        await NewClient().Register(Email, Password).Ok();
        Http.DefaultRequestHeaders.Host = "thief.example";
        // The request goes through Http and not through a game client, because the false Host
        // header is set on Http alone. The link must still start with the address the server
        // listens on.
        await Http.PostAsJsonAsync(Operations.SendPasswordReset.Route, new EmailRequest(Email));
        Assert.StartsWith(Server.Urls.Single() + "/", await TakeLink());
    }

    [Fact]
    public async Task No_secret_is_stored_or_logged_in_the_clear()
    {
        // At Trace the web framework writes its most detailed lines, which gives the search of the
        // log below the most to find.
        await Restart("--Logging:LogLevel:Microsoft.AspNetCore", "Trace");
        var game = NewClient();
        await game.LoginWithGamesService(Secret("identity")).Ok();
        var login = await game.Register(Email, Password).Ok();
        await game.LinkDevice(Secret("laptop")).Ok();
        var link = await AskForLink();
        await Http.GetAsync(link);
        await Submit(link, "short");
        await Restart();

        // The server is running again and holds its files open, hence ReadShared; the lock file is
        // left out. Log outlives a restart, so lines written before it are searched as well.
        var kept = Directory.GetFiles(Folder).Where(file => !file.EndsWith(".lock")).Select(ReadShared).Concat(Log.Lines(LogLevel.Trace)).ToList();
        // The address is expected in the clear. Finding it shows that the search reaches stored
        // text, without which the checks below could pass on nothing.
        Assert.Contains(kept, text => text.Contains(Email));
        // The part after the equals sign is the token alone: a link ending in /reset?token=abc
        // gives abc.
        foreach (var secret in new[] { Password, Secret("identity"), Secret("laptop"), login.Session, link.Split('=')[1] })
            Assert.DoesNotContain(kept, text => text.Contains(secret));
    }

    [Fact]
    public async Task With_a_mail_host_the_mail_goes_there_and_a_failure_is_reported()
    {
        using var relay = new TcpListener(IPAddress.Loopback, 0);
        relay.Start();
        await Restart(
            "--Mail:Host=127.0.0.1", $"--Mail:Port={((IPEndPoint)relay.LocalEndpoint).Port}", "--Mail:Security=None",
            "--Backend:PublicUrl=https://divo.example/");
        var game = NewClient();
        await game.Register(Email, Password).Ok();

        // The relay has to be listening for the talk before the request is awaited, since the
        // server's reply waits for the mail to be taken. The finished task can be awaited twice
        // and gives the same text.
        var conversation = AcceptMail(relay);
        await game.SendPasswordReset(Email).Ok();
        Assert.Contains($"RCPT TO:<{Email}>", await conversation);
        Assert.Contains("https://divo.example/reset?", await conversation);

        // Not awaited yet: the request ends only after the relay has accepted the connection and
        // closed it without a greeting.
        var refused = game.SendPasswordReset(Email);
        (await relay.AcceptTcpClientAsync()).Dispose();
        await refused.Fails(MailNotSent);
        ExpectedErrors = 1;
    }

    [Fact]
    public async Task A_reset_whose_mail_failed_leaves_no_link_and_gives_its_allowance_back()
    {
        using var relay = new TcpListener(IPAddress.Loopback, 0);
        relay.Start();
        await Restart("--Mail:Host=127.0.0.1", $"--Mail:Port={((IPEndPoint)relay.LocalEndpoint).Port}", "--Mail:Security=None");
        var game = NewClient();
        await game.Register(Email, Password).Ok();

        // Four failures are one more than the three mails an address is allowed. If a failed mail
        // counted, the last round would answer TooManyAttempts and not MailNotSent.
        for (var attempt = 0; attempt < 4; attempt++)
        {
            var refused = game.SendPasswordReset(Email);
            (await relay.AcceptTcpClientAsync()).Dispose();
            await refused.Fails(MailNotSent);
        }
        Assert.Equal(0, await Server.Services.GetRequiredService<Database>().Read(db => db.ResetTokens.Count()));

        var conversation = AcceptMail(relay);
        await game.SendPasswordReset(Email).Ok();
        Assert.Contains("/reset?token=", await conversation);
        Assert.Equal(1, await Server.Services.GetRequiredService<Database>().Read(db => db.ResetTokens.Count()));
        // The four failed mails are expected to leave two error lines, not four, and DisposeAsync
        // compares the number exactly.
        ExpectedErrors = 2;
    }

    private Line Connect(Func<Uri, ILogger, HubTransport> hub, string session) =>
        new(hub(new Uri(Server.Urls.Single()), Log), session);

    private async Task<string> AskForLink()
    {
        await NewClient().SendPasswordReset(Email).Ok();
        return await TakeLink();
    }

    /// <summary>
    /// Expects exactly one mail in the folder and deletes it after reading, so a mail left untaken
    /// makes the next call fail. The link is the text from http up to the next white space.
    /// </summary>
    private async Task<string> TakeLink()
    {
        var file = Assert.Single(Directory.GetFiles(Path.Combine(Folder, "mail"), "*.eml"));
        using var mail = await MimeMessage.LoadAsync(file);
        File.Delete(file);
        Assert.Equal(Email, mail.To.Mailboxes.Single().Address);
        return Regex.Match(mail.TextBody!, @"http\S+").Value;
    }

    /// <summary>
    /// The form encoding turns the new password into password=a+new+pass%26word; sent raw, the
    /// ampersand would cut it short.
    /// </summary>
    private async Task<HttpStatusCode> Submit(string link, string password) =>
        (await Http.PostAsync(link, new FormUrlEncodedContent([new("password", password)]))).StatusCode;

    private static string ReadShared(string file)
    {
        using var reader = new StreamReader(File.Open(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }

    /// <summary>Plays a mail relay that agrees to everything, and returns all that it was told.</summary>
    private static async Task<string> AcceptMail(TcpListener relay)
    {
        using var peer = await relay.AcceptTcpClientAsync();
        using var reader = new StreamReader(peer.GetStream());
        var writer = new StreamWriter(peer.GetStream()) { AutoFlush = true, NewLine = "\r\n" };
        var heard = new StringBuilder();
        var inMessage = false;
        await writer.WriteLineAsync("220 ready");
        while (await reader.ReadLineAsync() is { } line)
        {
            heard.AppendLine(line);
            // True from the DATA line until the line with a single dot. DATA is answered with 354,
            // the lines of the mail get no answer, and the dot gets 250 like the other commands.
            // Answering inside the mail would put the replies out of step with the commands.
            inMessage = line == "DATA" || (inMessage && line != ".");
            if (line == "DATA" || !inMessage)
                await writer.WriteLineAsync(inMessage ? "354 go on" : "250 ok");
        }
        return heard.ToString();
    }
}
