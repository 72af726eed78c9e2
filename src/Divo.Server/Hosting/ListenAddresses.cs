namespace Divo.Server.Hosting;

internal static class ListenAddresses
{
    /// <summary>
    /// The web server would take a port out of range for a crash, and a port that is no number for part of the host name, and
    /// then listen on every address at port 80.
    /// </summary>
    /// <exception cref="FormatException"/>
    public static void Check(string? urls)
    {
        foreach (var url in (urls ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var address = BindingAddress.Parse(url);
            if (address.IsUnixPipe || address.IsNamedPipe)
                continue;
            var isBracketed = address.Host.StartsWith('[') && address.Host.EndsWith(']');
            if ((!isBracketed && address.Host.Contains(':')) || address.Port is < 0 or > 65535)
                throw new FormatException($"the port of {url} in --urls must be a whole number from 0 to 65535.");
        }
    }
}
