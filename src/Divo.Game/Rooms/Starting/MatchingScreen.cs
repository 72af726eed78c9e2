namespace Divo.Game.Rooms.Starting;

/// <summary>Covers everything between the start of a match and its first sight of the board.</summary>
public sealed class MatchingScreen : Modal
{
    public MatchingScreen()
    {
        Name = "matching";
        Add(new Image(Art.Background(0)) { Covers = true });
        Add(new Column(
            new Image(Art.Ui("logo")) { Width = 375, Height = 120, AlignX = Align.Center },
            new Label(Text.Key("match.starting"), Theme.Heading) { TextAlign = Align.Center },
            new Spinner())
        { Spacing = 28, AlignY = Align.Center });
    }

    public void disableScreen() => Hide();
}
