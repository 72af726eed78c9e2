using Divo.Server.Hosting;
using Divo.Server.Storage;

namespace Divo.Desktop.Hosting;

/// <summary>Why there is no local server.</summary>
/// <param name="Reason">In English, for the log.</param>
/// <param name="FolderHolder">The process that runs another server on the same data folder.</param>
internal sealed record ServerProblem(string Reason, bool IsPortHeld, int? FolderHolder = null)
{
    public static ServerProblem From(Exception error) => new(
        StartFailure.Explain(error) ?? $"The server could not start: {error.Message}",
        StartFailure.IsPortHeld(error),
        (error as FolderHeldException)?.HolderId);
}
