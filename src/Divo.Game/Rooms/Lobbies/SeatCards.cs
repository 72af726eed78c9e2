/*
 * Shows the two seats side by side and redraws them from whatever state the caller passes in. Draw
 * turns the number of the white seat into a side for each card, and the card derives its surface,
 * piece, caption and button from that side. Who plays white is not remembered here: a press only
 * reports its seat number through the callback, and the cards change at the next Draw. Dress must
 * have supplied a skin before a Draw that names a white seat.
 */
using Divo.Game.Match.Boards;
using Divo.Game.Match.Setup;
using Divo.Game.Rooms.Starting;
using Divo.Rules;
using Divo.Services.Realtime;

namespace Divo.Game.Rooms.Lobbies;

/// <summary>The two players of a lobby, facing each other, each with a button that gives them white.</summary>
internal sealed class SeatCards : Row
{
    private readonly SeatCard player1Card, player2Card;

    /// <param name="name">The first card is named <c>name.seat1</c>, and its button <c>name.seat1.white</c>.</param>
    /// <param name="selectWhitePlayer">Called with 1 or 2.</param>
    public SeatCards(string name, Action<int> selectWhitePlayer)
    {
        player1Card = Add(new SeatCard($"{name}.seat1", () => selectWhitePlayer(1)));
        Add(WaitingScreen.Versus());
        player2Card = Add(new SeatCard($"{name}.seat2", () => selectWhitePlayer(2)));
    }

    public void Dress(BoardSkin skin) => player1Card.Skin = player2Card.Skin = skin;

    /// <param name="whiteSeat">1 or 2; null for a viewer who is not told.</param>
    /// <param name="canChoose">Null for a viewer who has no say, and false once the choice is fixed.</param>
    public void Draw(Member? player1, Member? player2, int? whiteSeat, bool? canChoose)
    {
        player1Card.Draw(player1, SideOf(1), canChoose);
        player2Card.Draw(player2, SideOf(2), canChoose);

        // With whiteSeat 2, seat 1 gets black and seat 2 gets white; with null, neither card shows
        // a side.
        int? SideOf(int seat)
        {
            if (whiteSeat is null)
                return null;
            return seat == whiteSeat ? Side.White : Side.Black;
        }
    }

    private sealed class SeatCard : Card
    {
        private readonly Image badge = new(null, 140), piece = new(null, 40);
        private readonly Label nickname = new(Text.Empty, Theme.Title) { TextAlign = Align.Center };
        private readonly Label points = new(Text.Empty, Theme.Muted) { TextAlign = Align.Center, Height = 24 };
        private readonly Label colour = new(Text.Empty, Theme.Strong);
        private readonly Row side;
        private readonly Panel choice;
        private readonly Button giveWhite;

        public SeatCard(string name, Action selectWhite)
        {
            (Name, Grow, Padding) = (name, 1, 20);
            Add(new Column(new Panel(badge) { Height = 150 }, nickname, points) { Grow = 1, Spacing = 4, AlignY = Align.Center });
            side = new Row(piece, colour) { Spacing = 12, AlignX = Align.Center, Height = 48 };
            giveWhite = new TextButton($"{name}.white", Text.Key("lobby.giveWhite"), Theme.SecondaryButton, selectWhite);
            Add(side);
            Add(choice = new Panel(giveWhite) { Height = Theme.ControlHeight });
        }

        public BoardSkin? Skin { get; set; }

        /// <summary>
        /// An empty seat still gets a side, so the host can settle the colours before a guest
        /// arrives.
        /// </summary>
        public void Draw(Member? player, int? plays, bool? canChoose)
        {
            nickname.Text = player?.Nickname is { } name ? name : Text.Key("lobby.empty");
            nickname.Opacity = badge.Opacity = player is null ? 0.35f : 1;
            badge.Picture = player is null ? Art.Icon("user") : Art.Rank(RoomData.RankIdOf(player));
            points.Text = player is null ? Text.Empty : Text.Key("lobby.points", player.Properties[PlayerKeys.Rank].IntOr(0));
            Surface = plays == Side.White ? Theme.ActiveCard : Theme.Card;
            side.Visible = plays is not null;
            // The panel is hidden only from viewers without a say. Once the choice is fixed it
            // stays, with its own height, and just the button inside goes.
            choice.Visible = canChoose is not null;
            // With seat 1 white and canChoose true, only seat 2 offers the button.
            giveWhite.Visible = canChoose == true && plays != Side.White;
            // The old picture and caption may stay, since their row has just been hidden.
            if (plays is not { } known)
                return;
            piece.Picture = Skin![known].Face;
            colour.Text = LocalSetups.ColourOf(known);
        }
    }
}
