/*
 * Kills a server process again and again while eight writers are busy, and checks after each
 * restart that their acknowledged writes are still there. Each round starts the writers, kills the
 * server at a random moment, waits until they have stopped, restarts it on the same data, and then
 * runs each writer's audit and a check of the database file. The first round with a finding prints
 * it and ends with exit code 1.
 */
using System.Globalization;
using Divo.Server.Storage;
using Microsoft.Data.Sqlite;

namespace Divo.Bench.Backend;

internal sealed class CrashCommand : ICommand
{
    private const int Writers = 8;

    public string Usage => "crash N";

    public string Summary => "kills a server under concurrent writes N times, and checks that nothing acknowledged is lost";

    public async Task<int> Run(string[] args)
    {
        // Accepts plain digits only, without sign or spaces. It is parsed before the folder is
        // made, so a bad number leaves nothing behind.
        var kills = int.Parse(args[0], NumberStyles.None, CultureInfo.InvariantCulture);
        var folder = Directory.CreateTempSubdirectory("divo-crash-");
        try
        {
            return await Run(kills, new StorageOptions { Data = folder.FullName });
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static async Task<int> Run(int kills, StorageOptions storage)
    {
        using var server = new ServerProcess(storage.Data);
        await server.Start();
        var writers = await Task.WhenAll(Enumerable.Range(0, Writers).Select(_ => CrashWriter.SignIn(server)));
        var random = new Random(1);

        for (var kill = 1; kill <= kills; kill++)
        {
            // Paced by writes rather than by time, so that the kill lands among commits however slow the machine is.
            var writing = Task.WhenAll(writers.Skip(1).Select(writer => Write(writer, most: int.MaxValue)));
            // The first writer sets the pace: after its 10 to 39 writes the others are surely
            // under way too. It then joins them without a limit, so that it is also writing when
            // the kill comes.
            await Write(writers[0], most: random.Next(10, 40));
            writing = Task.WhenAll(writing, Write(writers[0], most: int.MaxValue));
            await Task.Delay(random.Next(20));
            server.Kill();
            // The writers stop when a write fails. Waiting for that before the restart keeps them
            // from writing to the new server while the audits run.
            await writing;

            server.Stop();
            await server.Start();
            string?[] findings = [.. await Task.WhenAll(writers.Select(writer => writer.Audit())), Damage(storage)];
            // Null means no fault, and OfType drops the nulls; the pattern matches when at least
            // one finding is left.
            if (findings.OfType<string>().ToList() is [_, ..] faults)
            {
                faults.ForEach(fault => Console.WriteLine($"after kill {kill}: {fault}"));
                return 1;
            }
        }

        var acknowledged = writers.Sum(writer => writer.Acknowledged);
        Console.WriteLine($"{kills} kills, {Writers} writers, {acknowledged} acknowledged writes: none lost, database intact");
        return 0;
    }

    private static async Task Write(CrashWriter writer, int most)
    {
        // The limit is tested first, so no write is sent beyond it. int.MaxValue amounts to
        // writing until one fails.
        while (most > 0 && await writer.WriteNext())
            most--;
    }

    private static string? Damage(StorageOptions storage)
    {
        // Without pooling the file is closed together with the connection, and is not held open
        // when the folder is deleted.
        var source = new SqliteConnectionStringBuilder { DataSource = storage.DatabaseFile, Pooling = false };
        using var connection = new SqliteConnection(source.ToString());
        connection.Open();
        using var check = new SqliteCommand("PRAGMA integrity_check", connection);
        // SQLite answers with the single row "ok" for an intact database; otherwise the first
        // problem it names is returned.
        return check.ExecuteScalar() is var verdict and not "ok" ? $"the integrity check says: {verdict}" : null;
    }
}
