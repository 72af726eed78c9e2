using Divo.Server.Hosting;

namespace Divo.Desktop.Hosting;

/// <summary>Why there is no local server.</summary>
/// <param name="Reason">In English, for the log.</param>
internal sealed record ServerProblem(string Reason, bool IsPortHeld)
{
    public static ServerProblem From(Exception error) =>
        new(StartFailure.Explain(error) ?? $"The server could not start: {error.Message}", StartFailure.IsPortHeld(error));
}
