/*
 * Takes an address for a password reset and shows the outcome under the button, in one label that
 * serves both success and refusal. SignInFlow calls Prepare before each showing, then Confirm or
 * Refuse once the reply is in.
 */
using Divo.Engine.Styles;

namespace Divo.Game.Account.SignIn;

internal sealed class ResetPanel : LoginPanel
{
    private readonly Input address;
    private readonly Label emailConfirmation = new(Text.Empty, Theme.Error) { Wraps = true, TextAlign = Align.Center };

    public ResetPanel(Action<string> send, Action back)
        : base("login.reset", Text.Key("login.reset"), Text.Key("login.reset.note"))
    {
        LeadBack(back);
        address = AddEmailField();
        AddMainButton("login.reset.send", Text.Key("login.reset.send"), () => send(address.Value), "send");
        Body.Add(emailConfirmation);
    }

    /// <summary>
    /// The panel is reused, so the message left from an earlier request is hidden along with the
    /// change of address.
    /// </summary>
    public void Prepare(string emailAddress)
    {
        address.Value = emailAddress;
        emailConfirmation.Hide();
    }

    public void Confirm(Text message) => Say(message, Theme.Teal);

    public void Refuse(Text message) => Say(message, Theme.Coral);

    private void Say(Text message, Rgba color)
    {
        (emailConfirmation.Text, emailConfirmation.Style) = (message, Theme.Muted with { Color = color });
        emailConfirmation.Show();
    }
}
