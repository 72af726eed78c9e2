namespace Divo.Server.Settings;

/// <summary>What one setting must be. <paramref name="Wanted"/> completes "must be …" in the line that stops the server.</summary>
/// <param name="IsWrittenRight">For a value that would be read in a way nobody meant, as a bare number for a span of days.</param>
public sealed record Rule<T>(string Name, string Wanted, Func<T, bool> Holds, Func<string, bool>? IsWrittenRight = null);

public static class Rule
{
    /// <summary>Longer would overflow the dates that a lifetime is added to.</summary>
    public static readonly TimeSpan LongestSpan = TimeSpan.FromDays(3650);

    public static Rule<T> AtLeast<T>(string name, int least, Func<T, int> value) =>
        new(name, FormattableString.Invariant($"a whole number of {least} or more"), options => value(options) >= least);

    public static Rule<T> Between<T>(string name, int least, int most, Func<T, int> value) =>
        new(name, FormattableString.Invariant($"a whole number from {least} to {most}"),
            options => value(options) >= least && value(options) <= most);

    public static Rule<T> Span<T>(string name, Func<T, TimeSpan> value) =>
        new(name, "a span of time above zero and up to 3650 days, written like 00:15:00 or 30.00:00:00",
            options => value(options) > TimeSpan.Zero && value(options) <= LongestSpan,
            written => written.Contains(':', StringComparison.Ordinal));

    public static Rule<T> WebAddress<T>(string name, Func<T, Uri?> value) =>
        new(name, "a whole http or https address with no query or fragment, such as https://divo.example.org/",
            options => value(options) is not { } address || IsWebAddress(address));

    private static bool IsWebAddress(Uri address) =>
        address.IsAbsoluteUri && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)
        && address.Query == "" && address.Fragment == "";
}
