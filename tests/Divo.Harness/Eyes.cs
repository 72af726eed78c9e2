using Divo.Engine.Sprites;
using Divo.Engine.Styles;
using Divo.Engine.Texts;
using Divo.Engine.Widgets;

namespace Divo.Harness;

/// <summary>What a player sees. Whatever a modal covers is out of sight.</summary>
public static class Eyes
{
    /// <summary>Every text on screen, in drawing order.</summary>
    public static List<string> Reads(this Player player) => player.Reads(player.Game.Ui.Uncovered());

    /// <summary>The texts in and under the widget of that name, joined by blanks.</summary>
    public static string Reads(this Player player, string name) =>
        string.Join(" ", player.Reads(player.Find<Widget>(name).VisibleTree()));

    public static bool Sees(this Player player, string text) => player.Reads().Exists(shown => shown.Contains(text));

    /// <summary>Whether a widget of that name is on screen.</summary>
    public static bool Shows(this Player player, string name) => player.Game.Ui.Uncovered().Exists(widget => widget.Name == name);

    public static bool CanUse(this Player player, string name) => player.Controls().Any(control => control.Name == name);

    public static bool IsIn(this Player player, string scene) => player.Game.Scene.Name == scene && !player.Game.IsLoadingScene;

    public static IEnumerable<Widget> Controls(this Player player) => player.Game.Ui.Uncovered()
        .Where(widget => widget is Button or Toggle or Slider or Dropdown or Input or SpriteView { TakesInput: true })
        .Where(widget => widget.IsEnabled);

    /// <summary>The first widget of that name on screen.</summary>
    public static T Find<T>(this Player player, string name) where T : Widget =>
        player.Game.Ui.Uncovered().OfType<T>().FirstOrDefault(widget => widget.Name == name)
        ?? throw new HarnessException($"No {typeof(T).Name} '{name}' is in sight.\n{player}");

    public static void WaitToSee(this Player player, string text, double withinSeconds = 30) =>
        player.World.Until(() => player.Sees(text), withinSeconds, $"{player.Name} to see \"{text}\"");

    public static void WaitToUse(this Player player, string name, double withinSeconds = 30) =>
        player.World.Until(() => player.CanUse(name), withinSeconds, $"{player.Name} to be able to use '{name}'");

    public static void WaitForScene(this Player player, string scene, double withinSeconds = 30)
    {
        player.World.Until(() => player.IsIn(scene), withinSeconds, $"{player.Name} to reach scene {scene}");
        player.GetPastAdOffer();
    }

    /// <summary>The paths of the pictures that a view draws, such as <c>art/boards/narra</c>.</summary>
    public static List<string> PicturesIn(this Player player, string view) =>
        [.. PicturesOf(player.Find<SpriteView>(view)).OfType<Picture>().Select(picture => picture.Path)];

    /// <summary>Looks at the screen as the window would, which brings a missing text or picture to light.</summary>
    internal static void Inspect(this Player player)
    {
        var shown = player.Game.Ui.Uncovered();
        player.Reads(shown);
        foreach (var picture in shown.SelectMany(PicturesOf).OfType<Picture>().Where(player.InspectedPictures.Add))
        {
            if (player.Game.Resources.Locate(picture.FrameAt(0) + ".svg") is null)
                throw new HarnessException($"The picture {picture.Path} does not exist.\n{player}");
        }
    }

    private static List<string> Reads(this Player player, IEnumerable<Widget> widgets) =>
        [.. widgets.Select(TextOf).Select(text => text.Resolve(player.Game.Strings)).Where(text => text.Length > 0)];

    private static Text TextOf(Widget widget) => widget switch
    {
        Label label => label.Text,
        Toggle toggle => toggle.Caption,
        Dropdown dropdown => dropdown.Options[dropdown.Value],
        Input { Value: "" } input => input.Hint,
        Input { IsPassword: false } input => input.Value,
        ScrollList list when !list.Children.Any(row => row.Visible) => list.EmptyText,
        _ => Text.Empty,
    };

    private static List<Picture?> PicturesOf(Widget widget)
    {
        List<Picture?> pictures = [(widget as Image)?.Picture];
        (widget as SpriteView)?.Root.Walk(Placement.Origin, (sprite, _) => pictures.Add((sprite as ArtSprite)?.Picture));
        return pictures;
    }
}
