using System.Globalization;

namespace Divo.Engine.Styles;

/// <summary>
/// A piece of SVG art, named by its asset path without the extension. An animation names a folder whose frames
/// <c>0</c>, <c>1</c> … are shown in a loop.
/// </summary>
public sealed record Picture(string Path, int Frames = 0, double FramesPerSecond = 0)
{
    public static implicit operator Picture(string path) => new(path);

    public string FrameAt(double seconds) => Frames == 0 ? Path : Frame((int)((long)(seconds * FramesPerSecond) % Frames));

    public string Frame(int index) => string.Create(CultureInfo.InvariantCulture, $"{Path}/{index}");
}
