using Divo.Protocol.Backend;

namespace Divo.Game.Account.SignIn;

/// <summary>One step of the login, as a card beside the poster.</summary>
internal abstract class LoginPanel : Modal
{
    private readonly Row header;

    protected LoginPanel(string name, Text title, Text note)
    {
        Name = name;
        header = new Row(new Label(title, Theme.Title) { Grow = 1 }) { Spacing = Theme.Gap };
        var intro = new Column(header, new Label(note, Theme.Muted) { Wraps = true }) { Spacing = Theme.SmallGap };
        Add(new Card(intro, Body) { Padding = 32, Spacing = 24, AlignY = Align.Center });
    }

    protected Column Body { get; } = new() { Spacing = Theme.Gap };

    /// <summary>Adds the way back, which the Escape key takes too.</summary>
    protected void LeadBack(Action back)
    {
        CancelButton = new IconButton($"{Name}.back", "back", Theme.PillButton, back) { LeadsBack = true };
        header.Replace([CancelButton, .. header.Children]);
    }

    /// <summary>Adds the gold button, which the Enter key presses too.</summary>
    protected Button AddMainButton(string name, Text caption, Action onPress, string? icon = null) =>
        DefaultButton = Body.Add(new TextButton(name, caption, Theme.PrimaryButton, onPress, icon) { Height = 56 });

    protected Input AddEmailField()
    {
        var input = new Input($"{Name}.address", Text.Key("login.address.hint")) { MaxLength = Limits.MaxEmailLength };
        Body.Add(new Field(Text.Key("login.address"), input));
        return input;
    }
}
