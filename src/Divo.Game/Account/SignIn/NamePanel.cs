namespace Divo.Game.Account.SignIn;

internal sealed class NamePanel : LoginPanel
{
    public NamePanel(Action<string> confirm, Action signOut)
        : base("login.name", Text.Key("login.name"), Text.Key("login.name.note"))
    {
        LeadBack(signOut);
        Body.Add(Entry);
        Entry.Govern(AddMainButton("login.name.confirm", Text.Key("login.name.confirm"), () => confirm(Entry.Value)));
    }

    public NameEntry Entry { get; } = new("login.name.input");
}
