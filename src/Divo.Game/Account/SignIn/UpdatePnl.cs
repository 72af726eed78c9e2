namespace Divo.Game.Account.SignIn;

internal sealed class UpdatePnl : LoginPanel
{
    /// <param name="storePage">Null when the installation names none; the panel then only says what to do.</param>
    public UpdatePnl(Uri? storePage, App app) : base("login.update", Text.Key("login.update"), Text.Key("login.update.note"))
    {
        Body.Add(new Image(Art.Ui("app-icon"), 112) { Margin = new(0, Theme.SmallGap) });
        if (storePage is not null)
            AddMainButton("login.update.open", Text.Key("login.update.open"), OnClickUpdate, "link");

        void OnClickUpdate() => app.Platform.OpenUrl(storePage);
    }
}
