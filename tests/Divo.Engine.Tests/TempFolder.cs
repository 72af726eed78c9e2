/*
 * Gives a test a directory of its own; Put creates missing parent folders first, and Dispose
 * deletes the whole tree.
 */
namespace Divo.Engine.Tests;

internal sealed class TempFolder : IDisposable
{
    public string Root { get; } = Directory.CreateTempSubdirectory("divo-engine-").FullName;

    public void Put(string name, string text)
    {
        var path = Path.Combine(Root, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
