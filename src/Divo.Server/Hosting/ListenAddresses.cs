namespace Divo.Server.Hosting;

internal static class ListenAddresses
{
    /// <summary>The web server would take a port out of range for a crash, not for a setting that is wrong.</summary>
    /// <exception cref="FormatException"/>
    public static void Check(string? urls)
    {
        foreach (var url in (urls ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (BindingAddress.Parse(url).Port is < 0 or > 65535)
                throw new FormatException($"the port of {url} in --urls must be a whole number from 0 to 65535.");
        }
    }
}
