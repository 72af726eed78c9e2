/*
 * Checks which LocalServer ends up answering when several share a port or a data folder, and what
 * a server reports when it cannot start. Each test has its own Machine, which supplies the port
 * and the data folder and is disposed afterwards. Start builds a server on them, and AssertServed
 * sends one request through a PatientTransport, which either ends in a reply or throws. The tests
 * read Problem only after such a request, because its outcome tells them that the server has come
 * up or given up.
 */
using System.Net;
using Divo.Desktop.Hosting;
using Divo.Driver;
using Divo.Engine.Storage;
using Divo.Engine.Texts;
using Divo.Server.Storage;
using Microsoft.Data.Sqlite;
using Divo.Services.Backend;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Divo.Desktop.Tests.Hosting;

public sealed class LocalServerTests : IDisposable
{
    private const string Database = "/srv/divo.db";

    private readonly Machine machine = new();

    [Theory]
    [InlineData("same")]
    [InlineData("other")]
    public async Task Windows_that_start_together_both_get_a_server(string secondFolder)
    {
        // Both servers are given the same port, so one window has to be served by the other's
        // server, even in the case where their folders differ.
        using var first = Start("same");
        using var second = Start(secondFolder);

        await Task.WhenAll(AssertServed(first), AssertServed(second));
    }

    [Fact]
    public async Task A_guest_takes_over_when_the_host_has_gone()
    {
        // Not declared with using, because the test itself disposes the host midway. The host is
        // served before the guest is created, so it already holds the port.
        var host = Start();
        await AssertServed(host);
        using var guest = Start();
        await AssertServed(guest);

        host.Dispose();

        await AssertServed(guest);
    }

    [Fact]
    public async Task Another_program_on_the_port_is_reported_and_sent_nothing_until_it_leaves()
    {
        var builder = WebApplication.CreateSlimBuilder(["--urls", $"http://127.0.0.1:{machine.Port}"]);
        builder.Logging.ClearProviders();
        await using var stranger = builder.Build();
        stranger.Run(context => context.Response.WriteAsync("Welcome!"));
        await stranger.StartAsync();
        using var server = Start();

        // The stranger answers every path with status 200. A request that reached it would fail
        // AssertServed on the status, which is not an HttpRequestException.
        await Assert.ThrowsAsync<HttpRequestException>(() => AssertServed(server));
        Assert.True(server.Problem?.IsPortHeld);

        await stranger.StopAsync();
        await AssertServed(server);
        Assert.Null(server.Problem);
    }

    [Fact]
    public async Task A_damaged_database_is_named_and_a_try_once_it_is_moved_away_is_served()
    {
        var folder = Directory.CreateDirectory(Path.Combine(machine.Data, "server")).FullName;
        // The path comes from StorageOptions, so the file lies where the server will look. A run
        // of the letter x lacks the header of an SQLite file.
        var database = new StorageOptions { Data = folder }.DatabaseFile;
        await File.WriteAllTextAsync(database, new string('x', 4096));
        using var server = Start();

        await Assert.ThrowsAsync<HttpRequestException>(() => AssertServed(server));
        Assert.Equal($"The server's database {database} is damaged.", English(server.Problem!.Notice).Split(" Move")[0]);

        File.Move(database, database + ".old");
        await AssertServed(server);
        Assert.Null(server.Problem);
    }

    /// <summary>
    /// The number given to SqliteException is SQLite's result code, 13 for a full disk and 5 for a
    /// locked database. The IOException carries no path, so its notice can only name the folder
    /// passed to From. The last case falls through to the general notice.
    /// </summary>
    public static TheoryData<Exception, string> Failures => new()
    {
        { new StorageException(Database, new SqliteException("disk is full", 13)), $"The disk that holds {Database} is full" },
        { new IOException("No space left on device", 28), "The disk that holds /srv is full" },
        { new StorageException(Database, new SqliteException("database is locked", 5)), $"The server's database {Database} is" },
        { new InvalidOperationException("Something else"), "The server on this machine could not start" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_start_names_the_disk_or_the_file_that_stopped_it(Exception failure, string notice) =>
        Assert.StartsWith(notice, English(ServerProblem.From(failure, machine.Port, "/srv").Notice));

    [Fact]
    public async Task A_window_on_another_port_with_the_same_folder_refuses_to_host_and_names_the_holder()
    {
        using var host = Start();
        await AssertServed(host);
        using var otherPort = new Machine();
        // Only the port comes from the other machine; the folder is the one that the host already
        // uses.
        using var second = new LocalServer(otherPort.Port, Path.Combine(machine.Data, "server"), TimeProvider.System, NullLogger.Instance);

        await Assert.ThrowsAsync<HttpRequestException>(() => AssertServed(second));
        // Both servers live in the test's own process, so the holder is this process. The space
        // after the number keeps 12 from matching 123.
        Assert.Contains($"is in use by process {Environment.ProcessId} ", second.Problem?.Reason);
        Assert.StartsWith($"Process {Environment.ProcessId} already runs a server", English(second.Problem!.Notice));
        await AssertServed(host);
    }

    public void Dispose() => machine.Dispose();

    private static string English(Text text) =>
        text.Resolve(new Localization(new Resources(Path.Combine(AppContext.BaseDirectory, "assets")), error => throw error));

    /// <summary>
    /// A 404 is the expected answer to a path that nothing handles, so it shows that a server
    /// replied without depending on any real endpoint.
    /// </summary>
    private static async Task AssertServed(LocalServer server)
    {
        using var wire = new HttpBackendTransport(server.Address);
        var reply = await new PatientTransport(wire, server).Send("/nothing-here", null, "{}", CancellationToken.None);
        Assert.Equal((int)HttpStatusCode.NotFound, reply.Status);
    }

    private LocalServer Start(string folder = "server") =>
        new(machine.Port, Path.Combine(machine.Data, folder), TimeProvider.System, NullLogger.Instance);
}
