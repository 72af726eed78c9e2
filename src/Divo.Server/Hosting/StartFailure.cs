using System.Net.Sockets;
using System.Security.Cryptography;
using Divo.Server.Storage;
using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Options;

namespace Divo.Server.Hosting;

public static class StartFailure
{
    /// <returns>One line on why the server did not start, or null when the cause is not one that a user can mend.</returns>
    public static string? Explain(Exception error) => error switch
    {
        _ when IsPortHeld(error) => $"{error.Message} Another program holds that port: close it, or choose another port.",
        SocketException or FormatException => $"The server cannot listen on that address: {error.Message}",
        FileNotFoundException or CryptographicException => $"The server cannot load its certificate: {error.Message}",
        StorageException or FolderHeldException => error.Message,
        OptionsValidationException => $"The server cannot start: {error.Message}",
        AggregateException many when many.InnerExceptions.All(inner => Explain(inner) is not null) =>
            string.Join(" ", many.InnerExceptions.Select(Explain)),

        // These are how the framework reports a settings file or a value that it cannot read, or a missing certificate.
        InvalidDataException or InvalidOperationException => $"The server cannot start: {error.Message.ReplaceLineEndings(" ")}",
        _ => null,
    };

    public static bool IsPortHeld(Exception error) => error is IOException { InnerException: AddressInUseException };
}
