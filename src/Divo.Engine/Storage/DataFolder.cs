using System.Text;
using Microsoft.Extensions.Logging;

namespace Divo.Engine.Storage;

/// <summary>The player's own files. A failing disk is logged and reported through the result, never thrown.</summary>
public sealed class DataFolder(string root, ILogger log)
{
    private const long LargestFile = 4 * 1024 * 1024;
    private const string Unfinished = ".tmp";

    private readonly string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));

    /// <exception cref="ArgumentException">The name leads out of the folder.</exception>
    public string PathOf(string name)
    {
        var path = Path.GetFullPath(Path.Combine(root, name));
        return path.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            ? path
            : throw new ArgumentException($"'{name}' is outside the data folder.", nameof(name));
    }

    /// <summary>Whether anything, a file or a folder, takes the name.</summary>
    public bool Exists(string name) => File.Exists(PathOf(name)) || Directory.Exists(PathOf(name));

    /// <summary>The names of the files directly in the folder, in ordinal order.</summary>
    public IReadOnlyList<string> List()
    {
        List<string> names = [];
        if (Directory.Exists(root))
            Try("list", root, () => names.AddRange(new DirectoryInfo(root).EnumerateFiles().Select(file => file.Name)));
        names.RemoveAll(name => name.EndsWith(Unfinished, StringComparison.Ordinal));
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <returns>Null when the file is missing, unreadable or absurdly large.</returns>
    public string? Read(string name) => Read(name, out _);

    /// <param name="isUnreadable">Something takes the name but could not be read: a folder, a file too large or refused.</param>
    public string? Read(string name, out bool isUnreadable)
    {
        var file = new FileInfo(PathOf(name));
        string? text = null;
        isUnreadable = Exists(name) && !Try("read", name, () =>
            text = file.Length <= LargestFile ? File.ReadAllText(file.FullName) : throw TooLarge());
        return text;
    }

    /// <summary>Replaces a file in one step, so a crash leaves the old text or the new. Only its owner can read it.</summary>
    public bool Write(string name, string text) => Try("write", name, () =>
    {
        var path = PathOf(name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var file = new FileStream(path + Unfinished, options))
            file.Write(Encoding.UTF8.GetBytes(text));
        File.Move(path + Unfinished, path, overwrite: true);
    });

    /// <summary>Renames a file in one step, replacing any file of the new name.</summary>
    public bool Move(string name, string newName) =>
        Try("rename", name, () => File.Move(PathOf(name), PathOf(newName), overwrite: true));

    public bool Delete(string name) => !Exists(name) || Try("delete", name, () => File.Delete(PathOf(name)));

    /// <summary>
    /// Keeps a damaged file under a name of its own, for whoever wants to find out what happened to it. An earlier damaged
    /// copy is kept too.
    /// </summary>
    /// <returns>The name it is kept under, or null when it could not be moved.</returns>
    public string? SetAside(string name)
    {
        var kept = Enumerable.Range(1, 99).Select(copy => copy == 1 ? $"{name}.damaged" : $"{name}.damaged-{copy}")
            .FirstOrDefault(other => !Exists(other));
        var isKept = kept is not null && Try("set aside", name, () => File.Move(PathOf(name), PathOf(kept)));
        log.LogWarning("{File} is damaged and has been kept as {Kept}.", name, isKept ? kept : "nothing");
        return isKept ? kept : null;
    }

    private static IOException TooLarge() => new("The file is too large.");

    private bool Try(string verb, string name, Action access)
    {
        try
        {
            access();
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.LogWarning("Could not {Verb} {File}: {Reason}", verb, name, error.Message);
            return false;
        }
    }
}
