namespace Divo.Game.Account.SignIn;

internal sealed class RetryPanel : LoginPanel
{
    public RetryPanel(Text failure, Text reason, Action retry) : base("login.failure", failure, reason)
    {
        Body.Add(new Image(Art.Icon("wifi-off"), 72) { Tint = Theme.Coral, Margin = new(0, Theme.Gap) });
        AddMainButton("login.retry", Text.Key("common.retry"), retry, "refresh");
    }
}
