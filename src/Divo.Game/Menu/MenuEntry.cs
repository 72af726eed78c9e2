namespace Divo.Game.Menu;

/// <summary>A way from the home screen into a feature. Its id names its icon, its button and its texts.</summary>
public sealed record MenuEntry(string Id)
{
    public static readonly MenuEntry Computer = new("computer");
    public static readonly MenuEntry TwoPlayers = new("two-players");
    public static readonly MenuEntry Puzzles = new("puzzle");
    public static readonly MenuEntry Rooms = new("rooms");
    public static readonly MenuEntry Tournament = new("tournament");
    public static readonly MenuEntry Rankings = new("rankings");
    public static readonly MenuEntry Friends = new("friends");
    public static readonly MenuEntry Replays = new("replays");
    public static readonly MenuEntry Customise = new("customise");
    public static readonly MenuEntry Shop = new("shop");

    public static readonly IReadOnlyList<MenuEntry> Tiles = [Computer, TwoPlayers, Puzzles, Rooms, Tournament];
    public static readonly IReadOnlyList<MenuEntry> Links = [Rankings, Friends, Replays, Customise, Shop];

    public string ButtonName => $"menu.{Id}";
    public Text Title => Text.Key($"menu.{Id}");

    /// <summary>The line under a tile's title.</summary>
    public Text Note => Text.Key($"menu.{Id}.note");
}
