namespace Divo.Game.Friends;

/// <summary>A challenge while it is open, as either side sees it: who, on what terms, and for how much longer.</summary>
internal sealed class ChallengePopupItem : Dialog
{
    private readonly Label challangeText = new(Text.Empty, Theme.Strong) { Wraps = true };
    private readonly Label terms = new(Text.Empty, Theme.Body with { Color = Theme.Gold }) { Wraps = true };
    private readonly Func<double> now;
    private double closesAt;

    public ChallengePopupItem(string name, Widget mark, Func<double> now) : base(name, Text.Key("friends.challenge"), width: 540)
    {
        this.now = now;
        var plate = new Panel(mark) { Width = 76, Height = 76, Surface = Theme.Well };
        var words = new Column(challangeText, terms) { Name = $"{name}.text", Grow = 1, Spacing = 4, AlignY = Align.Center };
        var secondsLeft = Text.Live(() => Text.Key("friends.secondsLeft", (int)Math.Ceiling(closesAt - now())));
        Body.Replace(new Row(plate, words) { Spacing = Theme.Gap }, new Label(secondsLeft, Theme.Muted));
    }

    public bool HasRunOut => Visible && now() >= closesAt;

    /// <summary>Showing another challenge in an open dialog does not give it more time.</summary>
    public void ShowChallangePopup(Text who, ChallengeTerms offered)
    {
        (challangeText.Text, terms.Text) = (who, offered.Label);
        if (!Visible)
            closesAt = now() + ChallengeProtocol.WindowSeconds;
        Open();
    }
}
