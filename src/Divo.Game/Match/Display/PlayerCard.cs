/*
 * Lays out one side's card: a row with badge, name, note and piece count, and below it a footer
 * with the status plate. The constructor sets what stays fixed for the seat, while Show is called
 * again as the position changes. Status is open to other components, which write the clock or the
 * side's state into it, and AddStrikes widens the footer for games that count strikes.
 */
using Divo.Engine.Styles;
using Divo.Game.Match.Setup;

namespace Divo.Game.Match.Display;

/// <summary>One side's badge, name and piece count, over a plate that lights up on its turn.</summary>
public sealed class PlayerCard : Card
{
    private readonly Image pieceIcon = new(null, 34);
    private readonly Label pieceCount;
    private readonly Panel plate;
    /// <summary>
    /// Kept as a field so that AddStrikes can add to it after construction.
    /// </summary>
    private readonly Row footer;

    public PlayerCard(string name, Seat seat)
    {
        Name = name;
        pieceCount = new Label(Text.Empty, Theme.Heading) { Name = $"{name}.pieces", TextAlign = Align.End };
        Status = new Label(Text.Empty, Theme.Heading) { Name = $"{name}.status", TextAlign = Align.Center };
        // A seat with a rank shows its emblem; one without gets a computer or user icon, depending
        // on who moves for it.
        Badge = new Panel(seat.RankId is { } rank ? new Image(Art.Rank(rank), 52) : Portrait(seat.Mover)) { Width = 52 };

        var note = new Label(seat.Note, Theme.Muted) { Name = $"{name}.note" };
        var identity = new Column(new Label(seat.Name, Theme.Strong) { Name = $"{name}.name" }, note)
        {
            Grow = 1,
            AlignY = Align.Center,
            Spacing = Theme.MarkRoom,
        };
        Add(new Row(Badge, identity, new Row(pieceIcon, pieceCount) { Spacing = 2 }) { Height = 56, Spacing = 10 });
        plate = new Panel(Status) { Grow = 1, Padding = new Insets(12, 0) };
        footer = Add(new Row(plate) { Height = 68, Spacing = Theme.SmallGap });
    }

    public Panel Badge { get; }

    /// <summary>The text on the plate: the clock, or in a game without one what the side is doing.</summary>
    public Label Status { get; }

    /// <summary>
    /// Each call adds another panel beside the plate, so call it once per card. The plate grows to
    /// fill whatever width the 64 units leave.
    /// </summary>
    public void AddStrikes(Text strikesLeft) => footer.Add(
        new Panel(new Label(strikesLeft, Theme.Strong with { Color = Theme.Coral }) { TextAlign = Align.Center })
        {
            Name = $"{Name}.strikes",
            Width = 64,
            Surface = Theme.Well,
        });

    /// <summary>
    /// Card, plate and ink must change together, as dark ink belongs to the golden plate and muted
    /// ink to the dull one.
    /// </summary>
    public void Show(Picture? piece, int pieces, bool isToMove)
    {
        (pieceIcon.Picture, pieceCount.Text) = (piece, pieces);
        (Surface, plate.Surface) = isToMove ? (Theme.ActiveCard, Theme.Golden) : (Theme.Card, Theme.Well);
        // Only the colour is replaced, so a style that another component has set, such as the
        // larger one for clocks, keeps its other settings.
        Status.Style = Status.Style with { Color = isToMove ? Theme.DarkInk : Theme.MutedInk };
    }

    private static Panel Portrait(Mover mover) =>
        new(new Image(Art.Icon(mover == Mover.Computer ? "computer" : "user"), 28) { Tint = Theme.Teal })
        {
            Height = 52,
            AlignY = Align.Center,
            Surface = Theme.Well,
        };
}
