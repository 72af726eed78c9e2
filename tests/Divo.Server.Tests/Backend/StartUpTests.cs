using Divo.Protocol.Backend;
using Divo.Server.Hosting;
using Divo.Server.Storage;
using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Divo.Server.Tests.Backend;

public sealed class StartUpTests : ServerTest
{
    private string OtherFolder => Path.Combine(Folder, "other");

    [Fact]
    public async Task The_migrations_match_the_schema_and_every_commit_is_synced()
    {
        Assert.True((await Http.GetAsync("/healthz")).IsSuccessStatusCode);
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
        Assert.Equal("202", (await (await SignIn("Ana")).Client.GetTitleData().Ok()).Data["GameVersion"]);

        await Restart("--Backend:GameVersion=203", "--Backend:StartingCoins=1500", "--Backend:StartingRankPoints=1000");
        var (game, _) = await SignIn("Ben");
        Assert.Equal("203", (await game.GetTitleData().Ok()).Data["GameVersion"]);
        Assert.Equal(new Balances(1500, 10), await game.GetBalances().Ok());
        Assert.Equal("1000", (await game.GetUserData().Ok()).Data["RankPoints"]);
    }

    [Fact]
    public async Task A_port_that_is_held_is_explained_and_leaves_the_disk_alone()
    {
        var held = Server.Urls.Single();
        var reason = StartFailure.Explain(await Assert.ThrowsAnyAsync<Exception>(() => StartAnother(held)));
        Assert.Contains(held, reason);
        Assert.Contains("Another program", reason);
        Assert.False(Directory.Exists(OtherFolder));
    }

    [Theory]
    [InlineData("missing.pfx")]
    [InlineData("damaged.pfx")]
    public async Task A_certificate_that_cannot_be_loaded_is_explained(string file)
    {
        await File.WriteAllTextAsync(Path.Combine(Folder, "damaged.pfx"), "This is no certificate.");
        var setting = $"--Kestrel:Certificates:Default:Path={Path.Combine(Folder, file)}";

        var failure = await Assert.ThrowsAnyAsync<Exception>(() => StartAnother("https://127.0.0.1:0", setting));

        Assert.Contains("cannot load its certificate", StartFailure.Explain(failure));
    }

    [Fact]
    public async Task A_damaged_database_is_explained_and_kept()
    {
        var file = OtherDatabase();
        await File.WriteAllTextAsync(file, "This is no database, though it stands in the place of one.");
        Assert.Contains(file, StartFailure.Explain(await Assert.ThrowsAnyAsync<Exception>(() => StartAnother())));
        Assert.StartsWith("This is no database", await File.ReadAllTextAsync(file));
    }

    [Fact(Timeout = 60_000)]
    public async Task A_server_killed_while_migrating_does_not_block_the_next()
    {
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
        await StartAnother();
    }

    [Fact]
    public async Task A_failing_write_is_reported_and_rolled_back_and_the_server_goes_on()
    {
        var (game, _) = await SignIn("Ana");
        await Server.Services.GetRequiredService<Database>().Write<Nothing>(db =>
        {
            db.Database.ExecuteSqlRaw("CREATE TRIGGER Fault BEFORE INSERT ON UserData BEGIN SELECT RAISE(FAIL, 'full'); END");
            return new Nothing();
        });

        await game.PurchaseItem(UserDataKeys.Boards, [], 7, Currencies.Coins, 50).Fails(BackendError.ServerFault);
        Assert.Equal(101, (await game.AddCurrency(Currencies.Coins, 1).Ok()).Coins);
        ExpectedErrors = 1;
    }

    private string OtherDatabase() => new StorageOptions { Data = Directory.CreateDirectory(OtherFolder).FullName }.DatabaseFile;

    private async Task StartAnother(string url = "http://127.0.0.1:0", params string[] settings)
    {
        await using var server = DivoServer.Build(
            ["--urls", url, "--data", OtherFolder, .. settings], builder => builder.Logging.ClearProviders());
        await server.StartAsync();
        await server.StopAsync();
    }
}
