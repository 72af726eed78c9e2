namespace Divo.Engine.Storage;

/// <summary>Files that ship with the game, by relative path. A file in a later root stands in for one in an earlier root.</summary>
public sealed class Resources(params string[] roots)
{
    /// <summary>The folder, inside the data folder, whose files count as resources too.</summary>
    public const string AuthoringFolder = "Resources";

    /// <returns>The file's full path, or null when there is none.</returns>
    public string? Locate(string path) => roots.Select(root => Path.Combine(root, path)).LastOrDefault(File.Exists);

    /// <returns>Null when the file is missing or unreadable.</returns>
    public string? ReadText(string path)
    {
        try
        {
            return Locate(path) is { } file ? File.ReadAllText(file) : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The relative paths of the files directly in a folder, in ordinal order.</summary>
    public IEnumerable<string> List(string folder) => roots
        .Select(root => new DirectoryInfo(Path.Combine(root, folder)))
        .Where(directory => directory.Exists)
        .SelectMany(directory => directory.EnumerateFiles())
        .Select(file => $"{folder}/{file.Name}")
        .Distinct()
        .Order(StringComparer.Ordinal);
}
