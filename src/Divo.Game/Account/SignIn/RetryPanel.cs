/*
 * Shows why a login step failed, with a button to try again. The countdown stays hidden unless
 * ShowCountdown is called, which LoginScene does only when it will retry unasked.
 */
namespace Divo.Game.Account.SignIn;

internal sealed class RetryPanel : LoginPanel
{
    private readonly Label countdown = new(Text.Empty, Theme.Caption) { Name = "login.retry.next", Visible = false };

    public RetryPanel(Text failure, Text reason, Action retry) : base("login.failure", failure, reason)
    {
        Body.Add(new Image(Art.Icon("wifi-off"), 72) { Tint = Theme.Coral, Margin = new(0, Theme.Gap) });
        Body.Add(countdown);
        AddMainButton("login.retry", Text.Key("common.retry"), retry, "refresh");
    }

    public void ShowCountdown(Func<int> secondsLeft)
    {
        // Live text calls secondsLeft anew, so the caller's clock drives the number.
        countdown.Text = Text.Live(() => Text.Key("match.reconnection.next", secondsLeft()));
        countdown.Visible = true;
    }
}
