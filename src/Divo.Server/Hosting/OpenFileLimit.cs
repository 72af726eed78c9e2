using System.Globalization;

namespace Divo.Server.Hosting;

/// <summary>How many files and sockets the process may hold open: every connection takes one.</summary>
internal static class OpenFileLimit
{
    /// <summary>What is used where no limit can be read, as on Windows, whose limit is far above this.</summary>
    public const int Assumed = 16_384;

    private const string Limits = "/proc/self/limits";

    /// <summary>The soft limit, the one that holds.</summary>
    public static int Read()
    {
        try
        {
            var line = File.ReadLines(Limits).FirstOrDefault(line => line.StartsWith("Max open files", StringComparison.Ordinal));
            var soft = line?.Split(' ', StringSplitOptions.RemoveEmptyEntries) is [_, _, _, var value, ..] ? value : null;
            return int.TryParse(soft, NumberStyles.None, CultureInfo.InvariantCulture, out var limit) ? limit : Assumed;
        }
        catch (IOException)
        {
            return Assumed;
        }
        catch (UnauthorizedAccessException)
        {
            return Assumed;
        }
    }

    /// <summary>
    /// What is left for connections. The database, its journal, the logs and the runtime's own handles need a few files,
    /// and a refusal needs its socket for a moment.
    /// </summary>
    public static int ForConnections(int openFiles) => openFiles - Math.Max(64, openFiles / 10);
}
