using Divo.Engine.Styles;
using Divo.Game.Match.Boards;
using Divo.Game.Match.Setup;

namespace Divo.Game.Match.Display;

/// <summary>
/// The match screen: the players on the left, the board, and a sidebar that each kind of match fills its own way.
/// </summary>
public sealed class MatchLayout : Row
{
    public const string BoardName = "match.board";

    private const int BoardSize = 644;

    private readonly PlayerCard near, far;
    private readonly int nearSide;

    public MatchLayout(MatchSetup setup, BoardSkin skin)
    {
        (Padding, Spacing, nearSide) = (new Insets(24, 17), 24, setup.NearSide);
        near = new PlayerCard("match.near", setup[setup.NearSide]);
        far = new PlayerCard("match.far", setup[setup.FarSide]);
        Board = new BoardView(BoardName, BoardSize, skin);

        var lastMove = new Card(Centred(Text.Key("match.lastMove"), Theme.Caption), lastMoveText) { Width = 170, Padding = 12 };
        (lastMove.Spacing, lastMove.AlignX) = (0, Align.Center);
        Middle.Add(new Column(lastMove, drawMovesText, DrawCountdown) { Spacing = Theme.SmallGap, AlignY = Align.Center });

        Add(new Column(far, Middle, near) { Grow = 1, Spacing = Theme.SmallGap });
        Add(new Panel(Board, OverBoard));
        Add(new Column(Sidebar, Prompts, OptionsButton, Actions, leaveBtn) { Grow = 1, Spacing = 12 });
    }

    public BoardView Board { get; }

    /// <summary>Drawn over the board; taps pass through it.</summary>
    public Panel OverBoard { get; } = new();

    /// <summary>Between the two cards.</summary>
    public Panel Middle { get; } = new() { Grow = 1 };

    /// <summary>The tall area above the buttons, 270 units wide.</summary>
    public Panel Sidebar { get; } = new() { Grow = 1 };

    /// <summary>Questions and notices that must not cover the board while a clock runs.</summary>
    public Column Prompts { get; } = new() { Spacing = 12 };

    /// <summary>One or two buttons side by side.</summary>
    public Row Actions { get; } = new() { Spacing = 10 };

    public TextButton OptionsButton { get; } =
        new("match.options", Text.Key("match.options"), Theme.SecondaryButton, () => { }, "settings");
    public TextButton leaveBtn { get; } = new("match.leave", Text.Empty, Theme.DangerButton, () => { });
    public Label lastMoveText { get; } = Centred("–", Theme.Title, "match.lastMove");
    public Label drawMovesText { get; } = Centred(Text.Empty, Theme.Muted, "match.drawMoves");
    public Label DrawCountdown { get; } = Centred(Text.Empty, Theme.Heading with { Color = Theme.Gold }, "match.drawCountdown");

    public PlayerCard CardOf(int side) => side == nearSide ? near : far;

    private static Label Centred(Text text, TextStyle style, string name = "") =>
        new(text, style) { Name = name, TextAlign = Align.Center };
}
