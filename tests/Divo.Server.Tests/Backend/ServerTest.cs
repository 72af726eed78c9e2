using Divo.Protocol.Backend;
using Divo.Server.Storage;
using Divo.Server.Tests.Messaging;
using Divo.Services.Backend;
using Microsoft.AspNetCore.Builder;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;

namespace Divo.Server.Tests.Backend;

internal sealed record Account(BackendClient Client, string Id);

/// <summary>The real server on a free port, with its own folder and a manual clock. An error in its log fails the test.</summary>
public abstract class ServerTest : IAsyncLifetime
{
    protected const string Email = "ana@example.ph", Password = "sampaguita";

    protected FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 3, 4, 12, 0, 0, TimeSpan.Zero));
    protected string Folder { get; } = Directory.CreateTempSubdirectory("divo-server-").FullName;
    protected WebApplication Server { get; private set; } = null!;
    protected HttpBackendTransport Transport { get; private set; } = null!;
    protected HttpClient Http { get; private set; } = null!;
    protected int ExpectedErrors { get; set; }
    private protected LogBook Log { get; } = new();

    public Task InitializeAsync() => Start([]);

    public async Task DisposeAsync()
    {
        await Stop();
        Directory.Delete(Folder, recursive: true);
        var errors = Log.Lines(LogLevel.Error).ToList();
        Assert.True(errors.Count == ExpectedErrors, string.Join('\n', errors));
    }

    protected static string Secret(string owner) => owner.PadRight(Limits.MinSecretLength, '#');

    protected async Task Restart(params string[] settings)
    {
        await Stop();
        await Start(settings);
    }

    protected BackendClient NewClient() => new(Transport, Clock);

    private protected async Task<Account> SignIn(string name)
    {
        var client = NewClient();
        var login = await client.LoginWithGamesService(Secret(name)).Ok();
        await client.UpdateDisplayName(name).Ok();
        return new Account(client, login.PlayerId);
    }

    /// <summary>Gives the account coins enough for any number of new names, past the wire.</summary>
    private protected Task Rich(Account account) =>
        Server.Services.GetRequiredService<Database>().Write<Nothing>(db =>
        {
            db.Players.Find(account.Id)!.Coins = 1_000_000;
            return new Nothing();
        });

    /// <summary>Writes a value past the wire, as only the server's own rules may.</summary>
    private protected Task Store(Account account, string key, string value) =>
        Server.Services.GetRequiredService<Database>().Write<Nothing>(db =>
        {
            if (db.UserData.Find(account.Id, key) is { } entry)
                (entry.Value, entry.Written) = (value, Clock.GetUtcNow());
            else
                db.UserData.Add(new DataEntry { PlayerId = account.Id, Key = key, Value = value, Written = Clock.GetUtcNow() });
            return new Nothing();
        });

    /// <summary>Puts the account on the statistic's current board, as the books would.</summary>
    private protected Task<Reply<Nothing>> Post(Account account, string statistic, int value) =>
        Server.Services.GetRequiredService<Database>().Write<Nothing>(db =>
            Boards.Leaderboards.Enter(db, account.Id, statistic, value, Clock.GetUtcNow())
                ? new Nothing()
                : (Reply<Nothing>)BackendError.UnknownStatistic);

    /// <summary>A database that may not grow fails its writes as on a full disk, and the limit cannot be below its size.</summary>
    protected Task FillTheDisk() => SetPageLimit("PRAGMA max_page_count = 1");

    private async Task Start(string[] settings)
    {
        string[] args = ["--urls", "http://127.0.0.1:0", "--data", Folder, "--Backend:PasswordIterations", "1", .. settings];
        Server = DivoServer.Build(args, builder =>
        {
            builder.Logging.ClearProviders().AddProvider(Log).SetMinimumLevel(LogLevel.Trace);

            // The same ids are drawn again after a restart, so an id that is taken has to be noticed.
            builder.Services.AddSingleton<TimeProvider>(Clock).AddSingleton(new Random(7));
        });
        await Server.StartAsync();
        var address = new Uri(Server.Urls.Single());
        Transport = new HttpBackendTransport(address);
        Http = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = address };
    }

    private Task SetPageLimit(string pragma) => Server.Services.GetRequiredService<Database>().Write<Nothing>(db =>
    {
        db.Database.ExecuteSqlRaw(pragma);
        return new Nothing();
    });

    private async Task Stop()
    {
        Transport.Dispose();
        Http.Dispose();
        await Server.StopAsync();
        await Server.DisposeAsync();
    }
}
