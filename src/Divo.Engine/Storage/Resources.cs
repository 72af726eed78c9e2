namespace Divo.Engine.Storage;

/// <summary>
/// Files that ship with the game, by relative path. A file in a later root stands in for one in an earlier root, unless it
/// cannot be read or makes no sense.
/// </summary>
public sealed class Resources(params string[] roots)
{
    /// <summary>The folder, inside the data folder, whose files count as resources too for an author.</summary>
    public const string AuthoringFolder = "Resources";

    /// <summary>Far above any text that ships; a larger file is not what it claims to be.</summary>
    private const long LargestText = 4 * 1024 * 1024;

    /// <returns>The file's full path, or null when there is none.</returns>
    public string? Locate(string path) => roots.Select(root => Path.Combine(root, path)).LastOrDefault(File.Exists);

    /// <returns>Null when the file is missing or unreadable.</returns>
    public string? ReadText(string path) => Read(path, text => text);

    /// <summary>Takes the latest copy that can be read and parsed; any later one that cannot is passed over.</summary>
    /// <param name="parse">Gives null for a text that makes no sense.</param>
    /// <param name="passedOver">Hears of the full path of each copy that was passed over.</param>
    public T? Read<T>(string path, Func<string, T?> parse, Action<string>? passedOver = null) where T : class
    {
        foreach (var file in roots.Reverse().Select(root => Path.Combine(root, path)).Where(File.Exists))
        {
            if (ReadFile(file) is { } text && parse(text) is { } parsed)
                return parsed;
            passedOver?.Invoke(file);
        }
        return null;
    }

    /// <summary>The relative paths of the files directly in a folder, in ordinal order.</summary>
    public IEnumerable<string> List(string folder) => roots
        .Select(root => new DirectoryInfo(Path.Combine(root, folder)))
        .Where(directory => directory.Exists)
        .SelectMany(directory => directory.EnumerateFiles())
        .Select(file => $"{folder}/{file.Name}")
        .Distinct()
        .Order(StringComparer.Ordinal);

    private static string? ReadFile(string file)
    {
        try
        {
            return new FileInfo(file).Length <= LargestText ? File.ReadAllText(file) : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
