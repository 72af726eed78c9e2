/*
 * Checks how the server starts, and how it behaves when its settings, files or disk are not as it
 * needs them. ServerTest already runs one server on Folder; most tests here start a second one on
 * OtherFolder, through StartAnother or StartOn. A start that must fail is caught, and
 * StartFailure.Explain turns the exception into the text an operator reads, which the test
 * compares. Tests that spoil a file or fill the disk undo it before the folder is deleted.
 */
using System.Diagnostics;
using System.Net;
using System.Runtime.Versioning;
using Divo.Protocol.Backend;
using Divo.Server.Hosting;
using Divo.Server.Storage;
using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Logging;

namespace Divo.Server.Tests.Backend;

public sealed class StartUpTests : ServerTest
{
    /// <summary>
    /// Gives the path without creating the folder, because some tests assert that a failed start
    /// did not create it.
    /// </summary>
    private string OtherFolder => Path.Combine(Folder, "other");

    [Fact]
    public async Task The_migrations_match_the_schema_and_every_commit_is_synced()
    {
        Assert.True((await Http.GetAsync("/healthz")).IsSuccessStatusCode);
        // The checks run inside a Write, and so on a connection the server set up itself. That
        // matters for synchronous, which SQLite keeps for each connection and not in the file; 2
        // is its FULL level.
        await Server.Services.GetRequiredService<Database>().Write<Nothing>(db =>
        {
            Assert.False(db.Database.HasPendingModelChanges());
            Assert.Equal(["wal"], db.Database.SqlQueryRaw<string>("PRAGMA journal_mode").ToList());
            Assert.Equal([2], db.Database.SqlQueryRaw<int>("PRAGMA synchronous").ToList());
            return new Nothing();
        });
    }

    [Fact]
    public async Task The_version_and_the_starting_gifts_are_settings()
    {
        var (ana, _) = await SignIn("Ana");
        Assert.Equal("202", (await ana.GetTitleData().Ok()).Data["GameVersion"]);
        Assert.Equal("1500", (await ana.GetUserData().Ok()).Data[UserDataKeys.PlayerELO]);

        // The restart keeps the folder, so Ana's account is still there when the settings change.
        await Restart(
            "--Backend:GameVersion=203", "--Backend:StartingCoins=1500", "--Backend:StartingRankPoints=1000",
            "--Backend:StartingRating=1200");
        var (game, _) = await SignIn("Ben");
        Assert.Equal("203", (await game.GetTitleData().Ok()).Data["GameVersion"]);
        Assert.Equal(new Balances(1500, 10), await game.GetBalances().Ok());
        var data = (await game.GetUserData().Ok()).Data;
        Assert.Equal(("1000", "1200"), (data["RankPoints"], data[UserDataKeys.PlayerELO]));
        // Ana was created under the old settings and keeps her rating of 1500, while Ben starts at
        // 1200: the gifts are given when an account is made.
        Assert.Equal("1500", (await (await SignIn("Ana")).Client.GetUserData().Ok()).Data[UserDataKeys.PlayerELO]);
    }

    [Fact]
    public async Task A_port_that_is_held_is_explained_and_leaves_the_disk_alone()
    {
        // The address of the server that is already running, so the second one cannot bind to it.
        var held = Server.Urls.Single();
        var reason = StartFailure.Explain(await Assert.ThrowsAnyAsync<Exception>(() => StartAnother(held)));
        Assert.Contains(held, reason);
        Assert.Contains("Another program", reason);
        // Shows that the port is tried before anything is written: a start that fails on it leaves
        // no data folder behind.
        Assert.False(Directory.Exists(OtherFolder));
    }

    [Theory]
    [InlineData("missing.pfx")]
    [InlineData("damaged.pfx")]
    public async Task A_certificate_that_cannot_be_loaded_is_explained(string file)
    {
        // Written in both cases, though only one of them reads it; the other names a file that
        // does not exist.
        await File.WriteAllTextAsync(Path.Combine(Folder, "damaged.pfx"), "This is no certificate.");
        var setting = $"--Kestrel:Certificates:Default:Path={Path.Combine(Folder, file)}";

        var failure = await Assert.ThrowsAnyAsync<Exception>(() => StartAnother("https://127.0.0.1:0", settings: setting));

        Assert.Contains("cannot load its certificate", StartFailure.Explain(failure));
    }

    [Fact]
    public async Task A_certificate_that_the_game_does_not_trust_is_named_as_such_and_logged()
    {
        using var key = System.Security.Cryptography.RSA.Create(2048);
        var request = new System.Security.Cryptography.X509Certificates.CertificateRequest(
            "CN=divo.invalid", key, System.Security.Cryptography.HashAlgorithmName.SHA256,
            System.Security.Cryptography.RSASignaturePadding.Pkcs1);
        // Valid for a day either side of the real time, not of the manual clock, since the TLS
        // check goes by the real one. An expired date can therefore not be the cause of the
        // refusal.
        using var certificate = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        var file = Path.Combine(Folder, "self-signed.pfx");
        await File.WriteAllBytesAsync(file, certificate.Export(System.Security.Cryptography.X509Certificates.X509ContentType.Pfx));
        await using var server = DivoServer.Build(
            ["--urls", "https://127.0.0.1:0", "--data", OtherFolder, $"--Kestrel:Certificates:Default:Path={file}"],
            builder => builder.Logging.ClearProviders());
        await server.StartAsync();

        // A log of the client's own, so that the warning looked for below cannot come from a
        // server.
        var gameLog = new Messaging.LogBook();
        using var transport = new Divo.Services.Backend.HttpBackendTransport(new Uri(server.Urls.Single()));
        var game = new Divo.Services.Backend.BackendClient(transport, Clock, gameLog.CreateLogger("game"));
        // The client has to tell this case from an ordinary lost connection, so the exact error is
        // compared.
        await game.GetTitleData().Fails(BackendError.UntrustedCertificate);
        Assert.Contains(gameLog.Lines(LogLevel.Warning), line => line.Contains("certificate is not trusted"));
        await server.StopAsync();
    }

    [Fact]
    public async Task A_damaged_database_is_explained_and_kept()
    {
        var file = OtherDatabase();
        await File.WriteAllTextAsync(file, "This is no database, though it stands in the place of one.");
        Assert.Contains(file, StartFailure.Explain(await Assert.ThrowsAnyAsync<Exception>(() => StartAnother())));
        // The file may hold something that can still be rescued, so the failed start must not have
        // overwritten it.
        Assert.StartsWith("This is no database", await File.ReadAllTextAsync(file));
    }

    /// <summary>
    /// Entity Framework waits for as long as the row in its lock table exists. The time limit turns
    /// such an endless wait into a failed test.
    /// </summary>
    [Fact(Timeout = 60_000)]
    public async Task A_server_killed_while_migrating_does_not_block_the_next()
    {
        // The same table and row that a migration cut short would leave. The connection is not
        // pooled, so the file is free again before the server opens it.
        using (var connection = new SqliteConnection($"Data Source={OtherDatabase()};Pooling=false"))
        {
            connection.Open();
            using var leftover = connection.CreateCommand();
            leftover.CommandText = """
                CREATE TABLE __EFMigrationsLock (Id INTEGER NOT NULL PRIMARY KEY, Timestamp TEXT NOT NULL);
                INSERT INTO __EFMigrationsLock VALUES (1, '2026-03-04 12:00:00+00:00');
                """;
            leftover.ExecuteNonQuery();
        }
        // Returning at all is the proof; there is nothing more to assert.
        await StartAnother();
    }

    [Fact]
    public async Task A_failing_write_is_reported_and_rolled_back_and_the_server_goes_on()
    {
        var (game, id) = await SignIn("Ana");
        await Server.Services.GetRequiredService<Database>().Write<Nothing>(db =>
        {
            // Makes an insert into UserData fail inside SQLite. FAIL does not end the transaction
            // or undo what it did before, so taking the earlier changes back is left to the
            // server.
            db.Database.ExecuteSqlRaw("CREATE TRIGGER Fault BEFORE INSERT ON UserData BEGIN SELECT RAISE(FAIL, 'full'); END");
            return new Nothing();
        });

        await game.PurchaseItem(UserDataKeys.Boards, 3, Currencies.Coins, 100).Fails(BackendError.ServerFault);
        // 100 coins at the start and 1000 from the order make 1100. Had the failed purchase kept
        // its price of 100, the sum would be 1000.
        Assert.Equal(1100, (await game.GrantOrder("order", id, "divo.coin1000").Ok()).Balances.Coins);
        ExpectedErrors = 1;
    }

    /// <summary>
    /// Each row gives a setting and a part of the message it must cause. A misspelt name is
    /// refused, not ignored, and a span of time has an upper bound as well: 10000 days is over the
    /// limit of 3650. A bare 60 is refused too, although .NET would read it as 60 days, which lies
    /// within that range.
    /// </summary>
    [Theory]
    [InlineData("--Backend:StartingCoins=-1", "Backend:StartingCoins must be a whole number of 0 or more, not -1")]
    [InlineData("--Backend:StartingRankPoints=-200", "Backend:StartingRankPoints must be a whole number of 0 or more")]
    [InlineData("--Backend:StartingRating=-1", "Backend:StartingRating must be a whole number of 0 or more")]
    [InlineData("--Backend:PasswordIterations=0", "Backend:PasswordIterations must be a whole number of 1 or more")]
    [InlineData("--Backend:SessionLifetime=-1.00:00:00", "Backend:SessionLifetime must be a span of time above zero")]
    [InlineData("--Backend:ResetLinkLifetime=00:00:00", "Backend:ResetLinkLifetime must be a span of time above zero")]
    [InlineData("--Backend:AttemptWindow=10000.00:00:00", "Backend:AttemptWindow must be a span of time above zero")]
    [InlineData("--Backend:FailedLoginsPerEmail=0", "Backend:FailedLoginsPerEmail must be a whole number of 1 or more")]
    [InlineData("--Backend:ResetsPerEmail=-3", "Backend:ResetsPerEmail must be a whole number of 1 or more")]
    [InlineData("--Backend:AttemptsPerAddress=0", "Backend:AttemptsPerAddress must be a whole number of 1 or more")]
    [InlineData("--Backend:PublicUrl=divo.example.org/play", "Backend:PublicUrl must be a whole http or https address")]
    [InlineData("--Backend:PublicUrl=ftp://divo.example.org/", "Backend:PublicUrl must be a whole http or https address")]
    [InlineData("--Backend:StartingCons=500", "Backend:StartingCons is no setting of the server")]
    [InlineData("--Mail:Hots=mail.example.org", "Mail:Hots is no setting of the server")]
    [InlineData("--Mail:Port=70000", "Mail:Port must be a whole number from 1 to 65535, not 70000")]
    [InlineData("--Mail:Security=9", "Mail:Security must be one of None, Auto")]
    [InlineData("--Mail:From=nobody", "Mail:From must be an address")]
    [InlineData("--Backend:NewAccountsPerAddress=0", "Backend:NewAccountsPerAddress must be a whole number of 1 or more")]
    [InlineData("--Realtime:ByteBurst=0", "Realtime:ByteBurst must be a whole number of 1 or more, not 0")]
    [InlineData("--Realtime:BytesPerSecnd=1", "Realtime:BytesPerSecnd is no setting of the server")]
    [InlineData("--Chat:DeclineWait=00:00:00", "Chat:DeclineWait must be a span of time above zero")]
    [InlineData("--Connections:OpenFiles=100", "Connections:OpenFiles must be a whole number of 128 or more, not 100")]
    [InlineData("--Mail:Timeout=-00:00:01", "Mail:Timeout must be a span of time above zero")]
    [InlineData("--Backend:StartingCoins=many", "Backend:StartingCoins")]
    [InlineData("--urls=http://127.0.0.1:99999", "the port of http://127.0.0.1:99999 in --urls must be a whole number from 0")]
    [InlineData("--urls=http://127.0.0.1:-1", "the port of http://127.0.0.1:-1 in --urls must be a whole number from 0")]
    [InlineData("--urls=http://0.0.0.0:27460x", "the port of http://0.0.0.0:27460x in --urls must be a whole number from 0")]
    [InlineData("--urls=http://999.1.1.1:0", "the host of http://999.1.1.1:0 in --urls must be an address or a name of this machine")]
    [InlineData("--urls=http://divo.invalid:0", "the host of http://divo.invalid:0 in --urls must be an address or a name")]
    [InlineData("--Connections:RequestHeadersTimeout=0", "Connections:RequestHeadersTimeout must be a span of time above zero")]
    [InlineData("--Connections:RequestHeadersTimeout=-00:00:05", "Connections:RequestHeadersTimeout must be a span of time")]
    [InlineData("--Backend:ResetLinkLifetime=60", "Backend:ResetLinkLifetime must be a span of time above zero and up to 3650")]
    [InlineData("--Backend:PublicUrl=https://divo.example.org/?a=1", "Backend:PublicUrl must be a whole http or https address")]
    [InlineData("--Backend:PublicUrl=https://divo.example.org/#top", "Backend:PublicUrl must be a whole http or https address")]
    [InlineData("--data=", "--data must name a folder")]
    [InlineData("--Connections:KnownProxies=10.0.0.2;proxy", "Connections:KnownProxies must be network addresses separated by ;")]
    public async Task A_wrong_setting_stops_the_server_with_one_line_that_names_it(string setting, string named)
    {
        var failure = await Assert.ThrowsAnyAsync<Exception>(() => StartAnother(settings: setting));

        var reason = StartFailure.Explain(failure);
        Assert.Contains(named, reason);
        // The reason is meant to be shown as a single line, so a message carried over from an
        // exception must not bring line breaks with it.
        Assert.DoesNotContain('\n', reason!);
        // Settings are checked before the disk is touched, so a wrong one leaves no folder behind.
        Assert.False(Directory.Exists(OtherFolder));
    }

    [Fact]
    public async Task A_second_server_on_the_same_folder_refuses_and_names_the_one_that_holds_it()
    {
        // Folder is held by the server of ServerTest, which runs in this same process. That is why
        // the message names the id and name of the test process.
        var failure = await Assert.ThrowsAnyAsync<Exception>(() => StartAnother(folder: Folder));

        Assert.Equal(
            $"The data folder {Folder} is in use by process {Environment.ProcessId} ({Process.GetCurrentProcess().ProcessName}), "
            + "which runs a server on it: stop that one, or give this one another --data.",
            StartFailure.Explain(failure));
        // The refused start must neither disturb the running server nor spoil its hold on the
        // folder: the restart has to be able to take the folder again.
        Assert.True((await Http.GetAsync("/healthz")).IsSuccessStatusCode);
        await Restart();
        await SignIn("Ana");
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public async Task The_database_files_are_for_the_server_s_user_alone_whoever_made_the_folder()
    {
        // All nine permission bits are asked for, as someone careless might make the folder; the
        // process's umask may still take some away.
        Directory.CreateDirectory(OtherFolder, (UnixFileMode)0b111_111_111);
        await File.WriteAllTextAsync(Path.Combine(OtherFolder, "divo.db-shm"), "");
        // Readable by everybody and writable by the owner. The server has to narrow the mode of a
        // file it finds, not only of those it creates.
        File.SetUnixFileMode(Path.Combine(OtherFolder, "divo.db-shm"), (UnixFileMode)0b110_100_100);

        // Looked at while the server runs, because SQLite removes the two journal files when the
        // last connection closes in good order.
        await StartAnother(whileRunning: () =>
        {
            foreach (var file in new[] { "divo.db", "divo.db-wal", "divo.db-shm" })
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(OtherFolder, file)));
        });
    }

    [Fact]
    public async Task A_database_that_cannot_be_written_stops_the_server_at_start()
    {
        // The first start creates the database, so that there is a complete file to write-protect.
        await StartAnother();
        // Declared with using, so the protection is lifted at the end of the test, before
        // DisposeAsync deletes the folder.
        using var readOnly = ReadOnlyFile.Make(OtherDatabase());

        var reason = StartFailure.Explain(await Assert.ThrowsAnyAsync<Exception>(() => StartAnother()));

        Assert.Equal(
            $"The server cannot write its database file {OtherDatabase()}: give the server's own user the right to read and "
            + "write it.",
            reason);
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public async Task A_start_on_files_that_cannot_be_written_names_each_and_leaves_no_journal_with_their_mode()
    {
        await StartAnother();
        var (database, wal, shm) = (OtherDatabase(), OtherDatabase() + "-wal", OtherDatabase() + "-shm");
        // Set apart from ReadOnlyFile, which for root changes a flag and not the mode. It has to
        // come first, because the mode of an immutable file cannot be changed. SQLite gives new
        // journal files the mode of the database, so a failed start could leave journals that
        // nobody may write.
        File.SetUnixFileMode(database, UnixFileMode.UserRead);
        using (ReadOnlyFile.Make(database))
        {
            var reason = StartFailure.Explain(await Assert.ThrowsAnyAsync<Exception>(() => StartAnother()));
            Assert.Contains(database, reason);
            // The failed start may have left journals or not; those that exist must be writable by
            // their owner, or they would block the next start.
            foreach (var journal in new[] { wal, shm }.Where(File.Exists))
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(journal));
        }
        File.SetUnixFileMode(database, UnixFileMode.UserRead | UnixFileMode.UserWrite);

        // Left so by an older start, or by an operator's copy.
        foreach (var journal in new[] { wal, shm })
        {
            await File.WriteAllTextAsync(journal, "");
            File.SetUnixFileMode(journal, UnixFileMode.UserRead);
        }
        // Both journals are protected at once, so the message has to name the two together and in
        // the plural.
        using (ReadOnlyFile.Make(wal))
        using (ReadOnlyFile.Make(shm))
        {
            var reason = StartFailure.Explain(await Assert.ThrowsAnyAsync<Exception>(() => StartAnother()));
            Assert.Equal(
                $"The server cannot write its database files {wal} and {shm}: give the server's own user the right to "
                + "read and write them.",
                reason);
        }
        // For root, disposing of ReadOnlyFile lifted only the flag, so the mode set above still
        // has to be put back.
        foreach (var journal in new[] { wal, shm })
            File.SetUnixFileMode(journal, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        // With the rights restored the server must start, which shows that the failed starts left
        // nothing in its way.
        await StartAnother();
    }

    [Fact]
    public async Task A_full_disk_makes_the_server_unhealthy_and_freeing_it_makes_the_server_healthy_with_no_player_s_write()
    {
        // Declared before the server, and so disposed of after it: the disk is unmounted once the
        // server has let go of it. Its data lies in a folder below the mount, beside the file that
        // fills it.
        using var disk = SmallDisk.Mount(OtherFolder, megabytes: 8);
        await using var server = StartOn(disk.Data);
        await server.StartAsync();
        using var http = new HttpClient { BaseAddress = new Uri(server.Urls.Single()) };
        using var transport = new Divo.Services.Backend.HttpBackendTransport(http.BaseAddress);
        var game = new Divo.Services.Backend.BackendClient(transport, Clock);
        // The account has to exist before the disk is full, since signing up is a write as well.
        await game.LoginWithGamesService(Secret("Ana")).Ok();
        disk.Fill();

        await game.UpdateUserData("Notes", new string('x', 200_000)).Fails(BackendError.ServerFault);
        // Asked twice, so that the answer is shown to last as long as the disk is full; both
        // answers are counted in ExpectedErrors below.
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await http.GetAsync("/healthz")).StatusCode);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await http.GetAsync("/healthz")).StatusCode);

        disk.Free();
        // Asked before the player writes again, so the recovery must come from the health check
        // and not from a successful write of the game.
        Assert.Equal(HttpStatusCode.OK, (await http.GetAsync("/healthz")).StatusCode);
        await game.UpdateUserData("Notes", new string('x', 200_000)).Ok();
        await server.StopAsync();

        // The fault, and the health check's report of each of its two answers.
        ExpectedErrors = 1 + 2;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_database_replaced_while_the_server_runs_makes_it_unhealthy_and_is_left_as_it_was_put(bool inPlace)
    {
        var (game, _) = await SignIn("Ana");
        var database = Path.Combine(Folder, "divo.db");
        var backup = Path.Combine(Folder, "backup.db");
        using (var source = new SqliteConnection($"Data Source={database};Mode=ReadOnly;Pooling=false"))
        using (var target = new SqliteConnection($"Data Source={backup};Pooling=false"))
        {
            source.Open();
            target.Open();
            source.BackupDatabase(target);
        }
        // Copying writes new content into the file that the server has open. Moving puts a
        // different file under the name, while on Unix the server still holds the old one. The
        // server has to notice both.
        if (inPlace)
            File.Copy(backup, database, overwrite: true);
        else
            File.Move(backup, database, overwrite: true);
        // Read after the replacement and before the server is asked for anything, as the measure
        // for what it may have changed.
        var replaced = await File.ReadAllBytesAsync(database);

        var health = await Http.GetAsync("/healthz");
        Assert.Equal(HttpStatusCode.ServiceUnavailable, health.StatusCode);
        await game.UpdateUserData("Notes", "after").Fails(BackendError.ServerFault);
        // Stopping is the risky moment, because closing a database can write its journal back into
        // the file. The comparison below covers the stop and the new start together.
        await Restart();
        Assert.Equal(replaced, await File.ReadAllBytesAsync(database));
        ExpectedErrors = 2;
    }

    /// <summary>
    /// Builds the server but leaves starting and stopping to the caller. It writes to the shared
    /// Log, so its errors count towards ExpectedErrors, unlike those of StartAnother.
    /// </summary>
    private WebApplication StartOn(string folder) => DivoServer.Build(
        ["--urls", "http://127.0.0.1:0", "--data", folder, "--Backend:PasswordIterations", "1"],
        builder =>
        {
            builder.Logging.ClearProviders().AddProvider(Log);
            builder.Services.AddSingleton<TimeProvider>(Clock);
        });

    /// <summary>
    /// Creates OtherFolder as it works out the path, so it does not belong in a test that asserts
    /// the folder was not made.
    /// </summary>
    private string OtherDatabase() => new StorageOptions { Data = Directory.CreateDirectory(OtherFolder).FullName }.DatabaseFile;

    /// <summary>
    /// Starts a second server and stops it again, with whileRunning called in between. A failed
    /// start reaches the caller as its exception, and the server is disposed of even then. Its
    /// logging is switched off, so a failure that a test expects does not count as an error in Log.
    /// </summary>
    private async Task StartAnother(
        string url = "http://127.0.0.1:0", string? folder = null, Action? whileRunning = null, params string[] settings)
    {
        await using var server = DivoServer.Build(
            ["--urls", url, "--data", folder ?? OtherFolder, .. settings], builder => builder.Logging.ClearProviders());
        await server.StartAsync();
        whileRunning?.Invoke();
        await server.StopAsync();
    }
}
