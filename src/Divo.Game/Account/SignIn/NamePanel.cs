/*
 * Asks for a display name, handing its confirm button to the name entry, which keeps it disabled
 * while the text is blank; the way back signs the player out.
 */
namespace Divo.Game.Account.SignIn;

internal sealed class NamePanel : LoginPanel
{
    public NamePanel(Action<string> updateDisplayName, Action signOut)
        : base("login.name", Text.Key("login.name"), Text.Key("login.name.note"))
    {
        LeadBack(signOut);
        Body.Add(displayInputField);
        displayInputField.Govern(AddMainButton("login.name.confirm", Text.Key("login.name.confirm"), OnUpdateName));

        void OnUpdateName() => updateDisplayName(displayInputField.Value);
    }

    public NameEntry displayInputField { get; } = new("login.name.input");
}
