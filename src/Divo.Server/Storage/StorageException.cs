namespace Divo.Server.Storage;

public sealed class StorageException(string file, Exception cause)
    : Exception($"The server cannot open its database {file}: {cause.Message}", cause)
{
    public string File { get; } = file;
}
