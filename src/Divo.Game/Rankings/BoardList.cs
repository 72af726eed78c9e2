using Divo.Protocol.Backend;

namespace Divo.Game.Rankings;

/// <summary>
/// A leaderboard on screen, with its wait, its failure and, where the board tracks it, the player's own place. A row opens
/// that player's profile.
/// </summary>
public sealed class BoardList : GameComponent
{
    private readonly PlayerProfiles profiles;
    private readonly ScrollList rows = new() { Spacing = 6, EmptyText = Text.Key("board.empty") };
    private readonly Spinner spinner = new();
    private readonly FailureNote failure;
    private readonly Label ownPlace;
    private Standings? standings;
    private IReadOnlyList<BoardEntry>? drawn;

    /// <param name="name">The rows are named <c>name.0</c>, <c>name.1</c> and so on, and the own place <c>name.own</c>.</param>
    public BoardList(PlayerProfiles profiles, string name) : base(profiles.Scene)
    {
        this.profiles = profiles;
        failure = new FailureNote(name, Text.Key("board.failed"), () => Run(standings!.Refresh));
        ownPlace = new Label(Text.Live(OwnPlace), Theme.Strong with { Color = Theme.Teal })
        {
            Name = $"{name}.own",
            TextAlign = Align.Center,
        };
        View = new Column(new Panel(rows, spinner, failure) { Grow = 1 }, ownPlace) { Name = name, Grow = 1, Spacing = 12 };
        Bind(Draw);
    }

    /// <summary>Takes the height that it is given.</summary>
    public Column View { get; }

    /// <summary>Follows a board from now on: <c>list.Show(Game.Leaderboard.GetScore(arena))</c>.</summary>
    public void Show(Standings board) => standings = board;

    private void Draw()
    {
        var entries = standings?.Entries;
        rows.Visible = entries is not null;
        spinner.Visible = standings is { Entries: null, IsLoading: true };
        failure.Visible = standings is { Entries: null, IsLoading: false };
        ownPlace.Visible = standings is { Entries.Count: > 0, TracksOwnPlace: true };
        if (entries == drawn)
            return;
        drawn = entries;
        rows.Replace(entries?.Select(RowOf) ?? []);
    }

    private BoardRow RowOf(BoardEntry entry) => new(
        $"{View.Name}.{entry.Position}",
        entry,
        isOwn: entry.PlayerId == Game.Profile.backendId,
        () => profiles.ShowPlayerProfile(entry.DisplayName));

    private Text OwnPlace() =>
        standings?.Own is { } own ? Text.Key("board.own", own.Position + 1, own.Value) : Text.Key("board.own.none");
}
