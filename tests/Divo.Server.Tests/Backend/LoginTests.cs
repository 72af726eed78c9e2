/*
 * Checks the ways into an account and what guards them: device, games service and e-mail logins,
 * sessions, password storage, limits on guesses and new accounts, and the rules for display names.
 * The tests mostly act through BackendClient and judge its replies, and look into ISessions or
 * Database for what no reply shows. Limits lapse when Clock is moved. Restart applies other
 * settings, or shows what outlives the running server, and HouseholdTransport supplies a second
 * address where limits are counted by address.
 */
using System.Buffers.Binary;
using Divo.Protocol.Backend;
using Divo.Server.Accounts;
using Divo.Server.Storage;
using Divo.Server.Tests.Messaging;
using Divo.Services.Backend;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using static Divo.Protocol.Backend.BackendError;

namespace Divo.Server.Tests.Backend;

public sealed class LoginTests : ServerTest
{
    private static readonly string Laptop = Secret("laptop"), Desk = Secret("desk");

    [Fact]
    public async Task A_newcomer_signs_in_returns_silently_signs_out_and_finds_the_same_account()
    {
        var game = NewClient();
        // A device that is not linked opens nothing and makes no account, unlike the games service
        // login below.
        await game.LoginWithDevice(Laptop).Fails(AccountNotFound);
        var first = await game.LoginWithGamesService(Secret("identity")).Ok();
        Assert.Equal((true, ""), (first.NewlyCreated, first.DisplayName));
        Assert.Matches("^[0-9A-F]{8}$", first.PlayerId);
        Assert.Equal(new Balances(100, 10), await game.GetBalances().Ok());
        Assert.Equal("200", (await game.GetUserData().Ok()).Data["RankPoints"]);
        await game.LinkDevice(Laptop).Ok();
        await game.UpdateDisplayName("Ana").Ok();

        // From here the account, its name and the device link must come from storage, and the new
        // client holds no session.
        await Restart();
        game = NewClient();
        var silent = await game.LoginWithDevice(Laptop).Ok();
        Assert.Equal((first.PlayerId, "Ana", false), (silent.PlayerId, silent.DisplayName, silent.NewlyCreated));

        // The client now holds a second session, which leaves the one in silent as the older.
        // Unlinking must forget the client's own and end the older one on the server too.
        await game.LoginWithDevice(Laptop).Ok();
        await game.UnlinkDevice(Laptop).Ok();
        Assert.Null(game.Session);
        Assert.Null(await Find(silent.Session));
        await game.LoginWithDevice(Laptop).Fails(AccountNotFound);

        // Signing out cut the device link alone; the games service identity still leads to the
        // same account.
        var again = await game.LoginWithGamesService(Secret("identity")).Ok();
        Assert.Equal((first.PlayerId, false), (again.PlayerId, again.NewlyCreated));
        Assert.NotEqual(first.PlayerId, (await SignIn("Ben")).Id);
    }

    [Fact]
    public async Task Registration_wants_a_free_well_formed_address_and_eight_characters()
    {
        var game = NewClient();
        // Several of these would pass a lenient parser: the trailing space and newline, and the
        // form with a name before the address.
        string[] malformed =
            ["", "ana", "ana@", "@example.ph", "ana@example", "ana@example.ph ", "ana@example.ph\n", "a..b@x.ph", "A <a@x.ph>"];
        foreach (var email in malformed.Append(new string('a', 250) + "@x.ph"))
            await game.Register(email, Password).Fails(InvalidEmail);
        // Seven characters, one fewer than the password accepted next.
        await game.Register(Email, "1234567").Fails(InvalidPassword);

        var made = await game.Register("Ana.Cruz+divo@mail.example.org", "12345678").Ok();
        await game.Register("ana.cruz+divo@MAIL.example.org", Password).Fails(EmailNotAvailable);
        // A wrong password and an unknown address get the same answer, so a login does not tell
        // which addresses have accounts.
        await game.LoginWithEmail("ana.cruz+divo@mail.example.org", Password).Fails(WrongEmailOrPassword);
        await game.LoginWithEmail("nobody@example.org", "12345678").Fails(WrongEmailOrPassword);
        Assert.Equal(made.PlayerId, (await game.LoginWithEmail("ANA.CRUZ+divo@mail.example.org", "12345678").Ok()).PlayerId);
    }

    [Fact]
    public async Task A_device_cannot_be_taken_or_unlinked_by_another_account()
    {
        var (ana, ben) = (await SignIn("Ana"), await SignIn("Ben"));
        await Task.WhenAll(Rich(ana), Rich(ben));
        await ana.Client.LinkDevice(Laptop).Ok();
        // Linking a device again to the account that has it succeeds and changes nothing.
        await ana.Client.LinkDevice(Laptop).Ok();
        await ana.Client.LinkDevice("short").Fails(InvalidSecret);
        await NewClient().LoginWithGamesService("").Fails(InvalidSecret);

        await ben.Client.LinkDevice(Laptop).Fails(DeviceAlreadyLinked);
        // Ben has no such link, so this is answered with success, but Ana's link must survive it,
        // as the next login shows.
        await ben.Client.UnlinkDevice(Laptop).Ok();
        Assert.Equal(ana.Id, (await NewClient().LoginWithDevice(Laptop).Ok()).PlayerId);
    }

    [Fact]
    public async Task Sessions_outlive_the_next_login_but_neither_pile_up_nor_last_for_ever()
    {
        var (game, id) = await SignIn("Ana");
        await Rich(new(game, id));
        await game.LinkDevice(Laptop).Ok();
        await game.LinkDevice(Desk).Ok();
        // Made before the twelve logins on the other device, this is the oldest of the device
        // sessions.
        var idle = await game.LoginWithDevice(Desk).Ok();
        var busy = new List<string>();
        for (var match = 0; match < 12; match++)
            busy.Add((await game.LoginWithDevice(Laptop).Ok()).Session);
        await game.UpdateDisplayName("Anita").Ok();

        // The last login but one still works, and shows the name given after it was made. A
        // session not found becomes a pair of nulls, so the assertion fails instead of throwing.
        Assert.Equal((id, "Anita"), await Find(busy[^2]) is { } found ? (found.Id, found.DisplayName) : default);
        // The idle session is older than busy[0] yet outlives it, so the surplus is not simply cut
        // oldest first across the account: one device's logins do not push out another's.
        Assert.NotNull(await Find(idle.Session));
        Assert.Null(await Find(busy[0]));

        // Even the session of the latest login has run out after thirty days.
        Clock.Advance(TimeSpan.FromDays(30));
        await game.GetBalances().Fails(NotSignedIn);
    }

    [Fact]
    public async Task Out_of_the_box_a_password_is_kept_as_a_slow_hash_only()
    {
        // Builds a server of its own, with no settings beyond address and data folder, so that the
        // default hashing is what gets measured. Port 0 lets the system pick a free one.
        await using var server = DivoServer.Build(
            ["--urls", "http://127.0.0.1:0", "--data", Path.Combine(Folder, "defaults")],
            builder => builder.Logging.ClearProviders());
        await server.StartAsync();
        // The port is known once the server has started, so the address is read from Urls after
        // StartAsync.
        using var transport = new HttpBackendTransport(new Uri(server.Urls.Single()));
        var game = new BackendClient(transport, TimeProvider.System);
        await game.Register(Email, Password).Ok();
        await game.LoginWithEmail(Email, Password).Ok();

        var stored = await server.Services.GetRequiredService<Database>().Read(db => db.Players.Single().PasswordHash!);
        await server.StopAsync();

        // The hasher's layout: a format marker, the pseudo-random function, then the iteration count, all big-endian.
        var hash = Convert.FromBase64String(stored);
        Assert.Equal(1, hash[0]);
        // One byte of marker and four of function put the count at offset 5.
        Assert.InRange(BinaryPrimitives.ReadUInt32BigEndian(hash.AsSpan(5)), 220_000u, uint.MaxValue);
    }

    [Fact]
    public async Task Guessing_a_password_is_cut_off_even_in_parallel_and_for_that_account_only()
    {
        var game = NewClient();
        await game.Register(Email, Password).Ok();
        await game.Register("ben@example.ph", Password).Ok();

        // Twenty guesses at once, three of them judged. The attempt has to be counted before the
        // password is checked; counted afterwards, parallel guesses would slip past together.
        var guesses = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => NewClient().LoginWithEmail(Email, "a guess")));
        Assert.Equal(3, guesses.Count(guess => guess.Error == WrongEmailOrPassword));
        // Another spelling of the address does not open a fresh count, and while the cut-off lasts
        // even the right password is refused.
        await game.LoginWithEmail(Email.ToUpperInvariant(), Password).Fails(TooManyAttempts);
        await game.LoginWithEmail("ben@example.ph", Password).Ok();

        Clock.Advance(TimeSpan.FromMinutes(15));
        await game.LoginWithEmail(Email, Password).Ok();
    }

    [Fact]
    public async Task A_strangers_guesses_slow_down_only_the_stranger_and_never_shut_the_owner_out()
    {
        var owner = NewClient();
        await owner.Register(Email, Password).Ok();
        // A second address of the loopback, so the server can tell the stranger from the owner.
        using var elsewhere = new HouseholdTransport(new Uri(Server.Urls.Single()), Loopback.Household(2));
        var stranger = new BackendClient(elsewhere, Clock);

        // A few slips go through at once; after them each guess waits twice as long as the one before.
        for (var guess = 0; guess < 3; guess++)
            await stranger.LoginWithEmail(Email, "a guess").Fails(WrongEmailOrPassword);
        // For a wait of 2, a guess is refused at once and again after 1.5 seconds, then judged at
        // 2. The refused tries neither lengthen the wait nor count as guesses, or the last step
        // would be refused too.
        foreach (var wait in new[] { 1, 2, 4 })
        {
            await stranger.LoginWithEmail(Email, "a guess").Fails(TooManyAttempts);
            Clock.Advance(TimeSpan.FromSeconds(wait - 0.5));
            await stranger.LoginWithEmail(Email, "a guess").Fails(TooManyAttempts);
            Clock.Advance(TimeSpan.FromSeconds(0.5));
            await stranger.LoginWithEmail(Email, "a guess").Fails(WrongEmailOrPassword);
        }
        for (var reset = 0; reset < 3; reset++)
            await stranger.SendPasswordReset(Email).Ok();
        // Reset mails have a limit of their own for the stranger: three go through and the fourth
        // is refused.
        await stranger.SendPasswordReset(Email).Fails(TooManyAttempts);

        // The owner's login and reset succeed at once, while the stranger is still held back.
        await owner.LoginWithEmail(Email, Password).Ok();
        await owner.SendPasswordReset(Email).Ok();
    }

    [Fact]
    public async Task One_address_cannot_spread_guesses_over_accounts_and_honest_logins_do_not_count()
    {
        await Restart("--Backend:AttemptsPerAddress", "3");
        var game = NewClient();
        await game.Register(Email, Password).Ok();
        // Three failures on different accounts use up the address's three attempts. If the honest
        // logins counted as well, the failed login of the second round would be the fourth attempt
        // and be refused.
        for (var round = 0; round < 3; round++)
        {
            await game.LoginWithEmail(Email, Password).Ok();
            await game.LoginWithEmail($"victim{round}@example.ph", Password).Fails(WrongEmailOrPassword);
        }
        await game.LoginWithEmail("another@example.ph", Password).Fails(TooManyAttempts);
    }

    [Fact]
    public async Task One_address_makes_only_so_many_accounts_and_the_next_household_is_unharmed()
    {
        await Restart("--Backend:NewAccountsPerAddress", "3");
        var script = NewClient();
        await script.Register("taken@example.ph", Password).Ok();
        // A registration that fails makes no account and uses up none of the three: bot1 and bot2
        // still fit after it.
        await script.Register("taken@example.ph", Password).Fails(EmailNotAvailable);
        await script.LoginWithGamesService(Secret("bot1")).Ok();
        await script.LoginWithGamesService(Secret("bot2")).Ok();
        await script.LoginWithGamesService(Secret("bot3")).Fails(TooManyAttempts);
        await script.Register(Email, Password).Fails(TooManyAttempts);
        // Signing in to an account that exists is not held back by the limit on new ones.
        await script.LoginWithGamesService(Secret("bot1")).Ok();

        using var neighbours = new HouseholdTransport(new Uri(Server.Urls.Single()), Loopback.Household(2));
        // The address that was refused to the script above is still free, and the neighbours'
        // first account is allowed.
        await new BackendClient(neighbours, Clock).Register(Email, Password).Ok();

        // An hour later the first address may make accounts again.
        Clock.Advance(TimeSpan.FromHours(1));
        await script.LoginWithGamesService(Secret("bot3")).Ok();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Only_a_known_proxy_names_the_player_s_address_and_then_each_player_is_counted_on_their_own(bool known)
    {
        // Several proxies go into one setting, divided by semicolons, and IPv6 addresses may be
        // among them.
        string[] proxies = known ? ["--Connections:KnownProxies", "127.0.0.9; ::1"] : [];
        // Both limits are two, so a third connection or a third account shows whose address the
        // server is counting.
        await Restart(["--Backend:NewAccountsPerAddress", "2", "--Connections:PerAddress", "2", .. proxies]);
        var proxy = Loopback.Household(9);
        var server = new Uri(Server.Urls.Single());
        // The three transports stay open to the end of the test, so their kept connections go on
        // counting against the limit.
        using var ana = new HouseholdTransport(server, proxy, "203.0.113.1");
        using var ben = new HouseholdTransport(server, proxy, "203.0.113.2");
        using var cat = new HouseholdTransport(server, proxy, "203.0.113.3");

        // Three players' own connections through the proxy, over the address's share of two unless the proxy is known.
        await new BackendClient(ana, Clock).LoginWithGamesService(Secret("ana1")).Ok();
        await new BackendClient(ben, Clock).LoginWithGamesService(Secret("ben1")).Ok();
        // Started here but awaited below, since the expected answer depends on whether the proxy
        // is known.
        var third = new BackendClient(cat, Clock).LoginWithGamesService(Secret("cat1"));
        if (!known)
        {
            // And the header is anybody's to write: the two accounts of the address are made.
            await third.Fails(ServerFull);
            // Ana's first account and Ben's have used up the two allowed to the proxy's own
            // address, whatever the header says.
            await new BackendClient(ana, Clock).LoginWithGamesService(Secret("ana2")).Fails(TooManyAttempts);
            return;
        }
        await third.Ok();
        // Counted by the named address, Ana gets two accounts and is refused the third, while Ben
        // still has his second to make.
        await new BackendClient(ana, Clock).LoginWithGamesService(Secret("ana2")).Ok();
        await new BackendClient(ana, Clock).LoginWithGamesService(Secret("ana3")).Fails(TooManyAttempts);
        await new BackendClient(ben, Clock).LoginWithGamesService(Secret("ben2")).Ok();
    }

    [Fact]
    public async Task Names_are_unique_whatever_their_case_and_hold_nothing_invisible()
    {
        var (ana, ben) = (await SignIn("Niño"), await SignIn("Ben"));
        await Task.WhenAll(Rich(ana), Rich(ben));
        // Sixteen characters is one too many; fifteen are accepted further down. A newline or NUL
        // is refused, not stripped.
        foreach (var name in new[] { "", "   ", "1234567890123456", "Ben\n", "B\0en" })
            await ben.Client.UpdateDisplayName(name).Fails(InvalidName);
        // The space at the end is trimmed before names are compared, so this is Ana's name in
        // capitals. The number is that of NameNotAvailable, written out so that a change to it
        // fails here.
        await ben.Client.UpdateDisplayName("NIÑO ").Fails((BackendError)1058);

        // A player's own name does not stand in the way of writing it in another case.
        Assert.Equal("NIÑO", (await ana.Client.UpdateDisplayName(" NIÑO").Ok()).DisplayName);
        Assert.Equal(new PlayerInfo(ana.Id, "NIÑO"), await ben.Client.FindPlayer("niño").Ok());

        await ana.Client.UpdateDisplayName("123456789012345").Ok();
        // A rename gives the old name up at once: it is no longer found, and Ben can take it.
        await ben.Client.FindPlayer("niño").Fails(AccountNotFound);
        await ben.Client.UpdateDisplayName("Niño").Ok();

        // However its marks are written, in either order or as jamo, a name is kept in one form and found under every other.
        Assert.Equal("Nguy\u1EC7n", (await ana.Client.UpdateDisplayName("Nguye\u0302\u0323n").Ok()).DisplayName);
        // The same letter in capitals with its two marks in the other order, which must still meet
        // the taken name.
        await ben.Client.UpdateDisplayName("NGUYE\u0323\u0302N").Fails(BackendError.NameNotAvailable);
        // Three jamo become one syllable, and the Angstrom sign U+212B becomes the letter U+00C5.
        Assert.Equal("\uAC01\u00C5", (await ben.Client.UpdateDisplayName("\u1100\u1161\u11A8\u212B").Ok()).DisplayName);
        Assert.Equal(ben.Id, (await ana.Client.FindPlayer("\uAC01A\u030A").Ok()).PlayerId);
    }

    [Fact]
    public async Task A_name_that_draws_like_a_taken_one_or_holds_a_blank_is_refused_and_old_twins_keep_theirs()
    {
        var (ana, ben) = (await SignIn("Ana"), await SignIn("Ben"));
        await Rich(ben);
        (string Name, BackendError Refusal)[] cases =
        [
            ("Ana\u3164", NameHasHiddenCharacter), ("\u115FAna", NameHasHiddenCharacter), ("Ana\u2800", NameHasHiddenCharacter),
            ("An\u034Fa", NameHasHiddenCharacter), ("Ana\uFE0F", NameHasHiddenCharacter), ("A\u200Ana", NameHasHiddenCharacter),
            ("\u202EneB", NameHasHiddenCharacter), ("Be\u200Bn", NameHasHiddenCharacter), ("A\u00A0na", NameHasHiddenCharacter),
            ("Ana\uE000", NameHasUnknownCharacter), ("Ana\u0378", NameHasUnknownCharacter),
            ("\uFF21\uFF4E\uFF41", NameNotAvailable), ("\U0001D400\U0001D427\U0001D41A", NameNotAvailable),
            ("\u0391\u039D\u0391", NameLooksTaken),
        ];
        // Full-width and mathematical letters are folded to plain ones and so are the taken name
        // itself, while the Greek capitals merely look like it. U+E000 is for private use and
        // U+0378 is unassigned. The name stands on both sides to tell which case failed.
        foreach (var (name, refusal) in cases)
            Assert.Equal((name, refusal), (name, (await ben.Client.UpdateDisplayName(name)).Error));
        // An ordinary space inside a name is allowed, and so is a name that contains a taken one.
        await ben.Client.UpdateDisplayName("Ana Cruz").Ok();
        Assert.Equal(ana.Id, (await ben.Client.FindPlayer("\uFF41\uFF4E\uFF41").Ok()).PlayerId);

        // Two names kept before the rule that now counts them as one: both players go on using theirs.
        var database = Server.Services.GetRequiredService<Database>();
        // Written straight to the database, since UpdateDisplayName would refuse this name. The
        // key is one that today's rule would not make from it.
        await database.Write<Nothing>(db =>
        {
            var twin = db.Players.Find(ben.Id)!;
            (twin.DisplayName, twin.NameKey) = ("\uFF21\uFF4E\uFF41", "an old key");
            return new Nothing();
        });
        // The server must start on data that already holds the twins and leave both names as they
        // are.
        await Restart();
        var names = await database.Read(db => db.Players.Select(player => player.DisplayName).OrderBy(name => name).ToList());
        Assert.Equal(["Ana", "\uFF21\uFF4E\uFF41"], names);
    }

    /// <summary>
    /// Asks the server itself about a session, and gives null for one that has ended.
    /// </summary>
    private Task<SignedInPlayer?> Find(string session) => Server.Services.GetRequiredService<ISessions>().Find(session);
}
