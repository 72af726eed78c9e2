namespace Divo.Harness;

/// <summary>An installation of the game that differs from the real one in a few files, as a damaged one would.</summary>
public static class ShippedFiles
{
    private static readonly string Real = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>From the next start the game reads these files among its own. The rest stay links to the real ones.</summary>
    /// <param name="files">Paths relative to the assets, with their new content.</param>
    public static Player Shipping(this Player player, params (string Path, string Text)[] files)
    {
        var copy = Path.Combine(player.World.Folder, "assets-" + player.Name);
        foreach (var (path, text) in files)
            Replace(Real, copy, path.Split('/'), text);
        player.AssetFolder = copy;
        return player;
    }

    private static void Replace(string shipped, string copy, string[] parts, string text)
    {
        Directory.CreateDirectory(copy);
        foreach (var entry in new DirectoryInfo(shipped).EnumerateFileSystemInfos())
        {
            var link = Path.Combine(copy, entry.Name);
            if (entry.Name == parts[0] || Path.Exists(link))
                continue;
            if (entry is DirectoryInfo)
                Directory.CreateSymbolicLink(link, entry.FullName);
            else
                File.CreateSymbolicLink(link, entry.FullName);
        }

        var next = new FileInfo(Path.Combine(copy, parts[0]));
        if (next.LinkTarget is not null)
            next.Delete();
        if (parts.Length == 1)
            File.WriteAllText(next.FullName, text);
        else
            Replace(Path.Combine(shipped, parts[0]), next.FullName, parts[1..], text);
    }
}
