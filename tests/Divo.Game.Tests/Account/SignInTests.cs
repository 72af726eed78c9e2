/*
 * Runs sign-in, registration, naming and password recovery through whole game clients that share
 * one World, which supplies their server, clock and data folders. A test launches players by name,
 * drives them by control names with Press, Type and PressEnter, and checks the text and controls
 * they then show. Faults are injected through a player's Backend, with Break and Mend, or by
 * tampering with the files in its data folder. Restart and a second Launch stand for a later start
 * and another machine.
 */
using System.Text.RegularExpressions;
using Divo.Game.Account;
using Divo.Game.Shop.Inventory;
using Divo.Harness.Network;
using Divo.Protocol.Backend;
using MimeKit;

namespace Divo.Game.Tests.Account;

public sealed class SignInTests : IDisposable
{
    private const string Email = "ana@example.ph";
    /// <summary>
    /// Nine characters, so it passes the minimum of 8 that the refused registration below is tested
    /// against.
    /// </summary>
    private const string Password = "kalamansi";

    private readonly World world = new();

    /// <summary>
    /// xUnit creates a new instance of the class for each test and disposes it afterwards, so
    /// accounts and faults from one test don't reach the next.
    /// </summary>
    public void Dispose() => world.Dispose();

    [Fact]
    public void ANewcomerSignsInWithOneClickAndTheNextStartIsSilent()
    {
        // The ID in the expected header comes from a server query, so the client's text is checked
        // against the server's own record rather than against itself.
        var ana = world.SignUp("Ana");
        var header = $"Ana 200 rank points · ID: {ana.Ask(Operations.FindPlayer, new("Ana")).PlayerId}";

        Assert.Equal((header, "100", "10"), (ana.Reads("menu.account"), ana.Reads("header.coins"), ana.Reads("header.diamonds")));
        // A new player's loadout is emotes 0 to 9, in that order.
        Assert.Equal(Enumerable.Range(0, 10), new EmoteLoadout(ana.Game.Prefs).loadEmotes());

        // Nothing is pressed between the restart and the home screen, so the identity kept on disk
        // must be enough to sign in.
        ana.Restart();
        Assert.Equal(header, ana.ReachHome().Reads("menu.account"));

        // What these two files hold identifies the player, so it must not turn up in the log, not
        // even as part of a longer line.
        foreach (var file in new[] { AccountSession.DeviceFile, AccountSession.GamesServiceFile })
            Assert.DoesNotContain(ana.Game.Files.Read(file)!, string.Concat(ana.Log.Lines));
    }

    [Fact]
    public void AnEmailAccountFollowsItsPlayerToAnotherMachine()
    {
        // 777 differs from a newcomer's 100 coins, so reading it on the other machine proves that
        // the same account was loaded.
        var home = world.Launch("home").Register(Email, Password).PickName("Ana").Owning(coins: 777);

        var away = world.Launch("away").SignInByEmail(Email, "not the password");
        Assert.True(away.Sees("Incorrect Email or Password"));
        // The first Enter dismisses the error and the second submits the form. Only the password
        // is typed again, so the address must have survived the refusal.
        away.PressEnter();
        away.Type("login.email.password", Password);
        away.PressEnter();
        Assert.Equal(home.Reads("menu.account"), away.ReachHome().Reads("menu.account"));

        away.Restart();
        Assert.Equal("777", away.ReachHome().Reads("header.coins"));
    }

    [Fact]
    public void ARefusedRegistrationSaysWhichRuleItBrokeAndAnOutageIsNotBlamedOnThePlayer()
    {
        // Takes the address, so that Ben's first attempt below fails as a duplicate.
        world.Launch("first").Register(Email, Password);
        var ben = world.Launch("Ben");
        foreach (var (email, password, reason) in new[]
        {
            (Email, Password, "An account already uses this address."),
            ("ben", Password, "That is not an e-mail address."),
            ("ben@example.ph", "short", "A password needs at least 8 characters."),
        })
        {
            // Each row breaks one rule and keeps the others: "short" has 5 characters but comes
            // with a valid, unused address.
            Assert.True(ben.Register(email, password).Sees(reason));
            // Goes back to the first login panel, where the next Register starts.
            ben.Press("warning.ok", "login.email.back");
        }

        // Address and password are both acceptable this time, so the outage is the only reason
        // left to report.
        ben.Backend.Break(Operations.Register);
        Assert.True(ben.Register("ben@example.ph", Password).Sees("The server cannot be reached"));
    }

    [Fact]
    public void NamingGoesOnUntilANameIsAccepted()
    {
        world.SignUp("Ana");
        var ben = world.Launch("Ben");
        ben.Press("login.gamesService");
        // A name made only of spaces counts as empty and keeps the confirm button disabled.
        ben.Type("login.name.input", "  ");
        Assert.False(ben.CanUse("login.name.confirm"));

        // Differs from the existing "Ana" only in case, which is enough to be refused as taken.
        ben.Type("login.name.input", "ANA");
        ben.PressEnter();
        Assert.True(ben.Sees("That name is already taken."));

        ben.Backend.Break(Operations.UpdateDisplayName);
        ben.Type("login.name.input", "Ben");
        ben.PressEnter();
        Assert.True(ben.Sees("The server cannot be reached"));

        ben.Backend.Mend();
        // Of the 16 characters typed, the accepted name keeps the 15 before the exclamation mark.
        Assert.Equal("Sixteen letters", ben.PickName("Sixteen letters!").Reads("header.name"));
    }

    [Fact]
    public void WhoeverLeftBeforeNamingIsAskedInTheMenuAndPaysNothing()
    {
        var ana = world.Launch("Ana");
        // This creates the account, and the restart comes before a name is chosen, so the next
        // start finds a nameless account.
        ana.Press("login.gamesService");
        ana.Restart();
        ana.WaitToUse("rename.input");
        // The panel can't be closed until a name is given; otherwise a nameless player could go on
        // into the menu.
        Assert.False(ana.CanUse("rename.close"));

        ana.Type("rename.input", "Ana");
        ana.PressEnter();

        // The balance is still a newcomer's 100 coins, so this first naming was free although it
        // went through the rename panel.
        Assert.Equal(("Ana", "100"), (ana.ReachHome().Reads("header.name"), ana.Reads("header.coins")));
    }

    [Fact]
    public async Task AForgottenPasswordIsResetByMailWhichSignsTheOtherMachinesOut()
    {
        var home = world.Launch("home").Register(Email, Password).PickName("Ana");
        var away = world.Launch("away");
        away.Press("login.useEmail", "login.email.forgot");
        away.Type("login.reset.address", "nobody@example.ph");
        away.PressEnter();
        Assert.True(away.Sees("invalid input data \nplease try again"));
        away.Type("login.reset.address", Email);
        away.PressEnter();
        Assert.True(away.Sees("please check your email to update your password"));

        // The server leaves its mail as .eml files under its folder. Finding a single one also
        // proves that the unknown address was sent nothing.
        var file = Assert.Single(Directory.GetFiles(world.ServerFolder, "*.eml", SearchOption.AllDirectories));
        using var mail = await MimeMessage.LoadAsync(file);
        // Without a proxy the request goes straight to the test's server, whatever the machine's
        // own network settings say.
        using var browser = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        // Only the new password is posted; the link taken from the mail has to tell the server
        // whose password it is.
        using var form = new FormUrlEncodedContent([new("password", "dalandan!")]);
        (await browser.PostAsync(Regex.Match(mail.TextBody!, @"http\S+").Value, form)).EnsureSuccessStatusCode();

        // Two steps back, out of the message and the reset form, before the e-mail sign-in can
        // begin.
        away.PressEscape();
        away.PressEscape();
        Assert.Equal("Ana", away.SignInByEmail(Email, "dalandan!").ReachHome().Reads("header.name"));
        // Nobody touches this machine: it has to learn of the reset by itself, drop both
        // connections and clear the profile. Rank points of 0 show the clearing, since a new
        // account has 200.
        home.WaitToSee("Your session has ended. Please sign in again.");
        Assert.False(home.Game.Realtime.IsConnected || home.Game.Chat.IsConnected);
        home.Press("warning.ok");
        Assert.True(home.CanUse("login.gamesService"));
        Assert.Equal(0, home.Game.Profile.rankPoints);
    }

    [Fact]
    public void DamagedKeysAreKeptAsideAndThePlayerIsToldHowToGetBackIn()
    {
        // Registered by e-mail, because that leaves a way back in once the key files are unusable.
        var ana = world.Launch("Ana").Register(Email, Password).PickName("Ana");
        ana.Game.Files.Write("X0.txt", "the replay of a match");
        // The game is closed before its files are overwritten, so the damage is met by the next
        // start.
        ana.Close();
        string[] keys = [AccountSession.DeviceFile, AccountSession.GamesServiceFile];
        foreach (var key in keys)
            File.WriteAllText(Path.Combine(ana.DataFolder, key), "not a key");

        ana.Start();
        ana.WaitToSee("was damaged");
        Assert.True(ana.Sees("sign in with your e-mail"));
        // The unreadable content is kept under the old name plus ".damaged" rather than thrown
        // away.
        Assert.All(keys, key => Assert.Equal("not a key", File.ReadAllText(Path.Combine(ana.DataFolder, key + ".damaged"))));

        // Closed before the player signs in, the game takes nothing of the account's for gone.
        ana.Press("notice.ok");
        ana.Restart();
        Assert.Equal("the replay of a match", ana.Game.Files.Read("X0.txt"));

        // The same account comes back, so the replay stored for it must survive this sign-in and
        // the restart after it.
        Assert.Equal("Ana", ana.SignInByEmail(Email, Password).ReachHome().Reads("header.name"));
        ana.Restart();
        Assert.Equal(("Ana", "the replay of a match"), (ana.ReachHome().Reads("header.name"), ana.Game.Files.Read("X0.txt")));
    }

    [Fact]
    public void AnIdentityThatCannotBeKeptIsReportedAndTheOtherWaysInStayOpen()
    {
        var ana = world.Launch("Ana");
        // A folder with the name of the key file makes it impossible to write that file.
        Directory.CreateDirectory(Path.Combine(ana.DataFolder, AccountSession.GamesServiceFile));

        ana.Press("login.gamesService");
        Assert.True(ana.Sees("Please Restart the App and Check Games Service Account"));

        ana.PressEscape();
        ana.Register(Email, Password).PickName("Ana");
    }

    [Fact]
    public void ASilentServerHoldsTheOverlayForFourSecondsAndThePanelUntilTheWaitEndsWithAMessage()
    {
        var ana = world.Launch("Ana");
        // Held leaves the request without an answer, unlike the plain break above, which is
        // reported as an unreachable server.
        ana.Backend.Break(Operations.LoginWithGamesService, WireFault.Held);

        ana.Press("login.gamesService");
        // 3.9 and 0.1 seconds add up to the 4 at which the loading overlay gives way to the
        // waiting panel.
        world.Wait(3.9);
        Assert.True(ana.Shows("loading"));
        world.Wait(0.1);
        Assert.True(ana.Shows("login.waiting"));
        // While the request is pending, quitting is the only thing offered, so a second sign-in
        // can't be started beside it.
        Assert.Equal(["login.quit"], ana.Controls().Select(control => control.Name));

        ana.WaitToSee("took too long");

        ana.Press("warning.ok");
        Assert.True(ana.CanUse("login.gamesService"));
    }
}
