namespace Divo.Server.Storage;

public sealed class StorageOptions
{
    /// <summary>The folder for everything that the server stores: <c>--data DIR</c>.</summary>
    public string Data { get; set; } = Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Divo",
        "server");

    /// <summary>Waits for the disk at every commit, so that what was acknowledged also survives a power cut.</summary>
    public bool SyncsDisk { get; set; } = true;

    public string DatabaseFile => Path.Combine(Data, "divo.db");

    public string MailFolder => Path.Combine(Data, "mail");
}
