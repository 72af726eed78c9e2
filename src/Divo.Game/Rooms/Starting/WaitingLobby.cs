/*
 * Runs the wait screen from the search to the sight of the opponent. The opponent field decides
 * what is shown: while it is null the status tells of searching and the badge flickers, and
 * matchFound sets it to end both. Show clears it for the next search, and cancelMatch closes the
 * screen.
 */
using Divo.Game.Menu;
using Divo.Rules;
using Divo.Services.Realtime;

namespace Divo.Game.Rooms.Starting;

/// <summary>The screen on which a player waits for an opponent, and then sees who it is.</summary>
public sealed class WaitingLobby : GameComponent
{
    private const int Tips = 24;

    private readonly NetworkManager network;
    private readonly WaitingScreen screen;
    private Member? opponent;
    private int flickeringRank;

    internal WaitingLobby(MenuManager menu, NetworkManager network) : base(menu.Scene)
    {
        this.network = network;
        screen = menu.Add(new WaitingScreen(cancelMatch));
        screen.Player.Caption.Text = Text.Live(() => Game.Profile.displayName);
        screen.Opponent.Caption.Text = Text.Live(() => opponent?.Nickname ?? "?");
        screen.Status.Text = Text.Live(Status);
        Bind(ShowSeats);
    }

    private bool isMatchFound => opponent is not null;

    /// <summary>Opens the screen afresh, with a new tip and nobody found.</summary>
    public void Show(Text title)
    {
        opponent = null;
        screen.Title.Text = title;
        // The upper bound of Next is exclusive, so Tips + 1 gives the keys gN1 to gN24.
        screen.gameNotes.Text = Text.Key($"gN{App.Random.Next(1, Tips + 1)}");
        screen.Open();
    }

    public void Hide() => screen.Hide();

    /// <summary>Gives up any search, leaves any room, and has the lobby's list fetched again.</summary>
    public void cancelMatch()
    {
        network.Matchmaker.CancelMatchmaking();
        // Leaving also stops a start under way, through StartHandshake.OnLeftRoom.
        Game.Realtime.LeaveRoom();
        Hide();
        network.loadTimeCancel();
    }

    internal void matchFound(Member found)
    {
        // A match can start without a search having opened the screen. Show resets the opponent,
        // so it has to come before the assignment below.
        if (!screen.Visible)
            Show(Text.Key("queue.custom"));
        opponent = found;
    }

    /// <summary>
    /// Draws a new random rank at each tick while nobody is found, and ShowSeats turns it into the
    /// opponent's badge.
    /// </summary>
    protected override void Start() => Repeat(0, 0.1, () =>
    {
        if (screen.Visible && !isMatchFound)
            flickeringRank = App.Random.Next(Ranks.Count);
    });

    private Text Status() =>
        isMatchFound ? Text.Key("lobby.starting") : Text.Key(network.Connection.IsOnline ? "queue.searching" : "queue.connecting");

    private void ShowSeats()
    {
        if (!screen.Visible)
            return;
        screen.Player.Badge.Picture = Art.Rank(Ranks.getRankId(Game.Profile.rankPoints, Game.Profile.playerRating));
        // Once found, the opponent's badge comes from the figures that member has published, not
        // from the local profile.
        screen.Opponent.Badge.Picture = Art.Rank(opponent is null ? flickeringRank : RoomData.RankIdOf(opponent));
        screen.ShowFound(isMatchFound);
    }
}
