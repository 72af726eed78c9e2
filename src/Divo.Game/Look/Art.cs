using Divo.Engine.Storage;
using Divo.Engine.Styles;

namespace Divo.Game.Look;

/// <summary>Where the art lives. The shop's items name their own pictures in the catalogue.</summary>
public static class Art
{
    public const int Backgrounds = 3;

    public static readonly Picture Coin = Ui("coin");
    public static readonly Picture Diamond = Ui("diamond");

    /// <summary>A white line icon, to be tinted.</summary>
    public static Picture Icon(string name) => $"art/icons/{name}";

    public static Picture Ui(string name) => $"art/ui/{name}";

    public static Picture Background(int index) => $"art/backgrounds/{index}";

    public static Picture Rank(int rankId) => $"art/ranks/{rankId}";

    /// <summary>Whether a picture's file is there, or the file of every frame of an animation.</summary>
    public static bool HasArt(this Resources resources, Picture picture) => picture.Frames > 0
        ? Enumerable.Range(0, picture.Frames).All(frame => resources.HasArt(picture.Frame(frame)))
        : resources.Locate(picture.Path + ".svg") is not null;
}
