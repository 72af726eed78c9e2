/*
 * Start decides by chance whether to run one routine, which waits, opens the dialog, counts down
 * and then asks the ads manager for the rewarded ad. Declining or dismissing the dialog stops that
 * same routine, so the offer field is the only handle on the whole sequence.
 */
using Divo.Engine.Loop;
using Divo.Game.Menu;

namespace Divo.Game.Shop.Ads;

/// <summary>Greets the player, on one menu start in four, with a countdown to a rewarded ad that they may decline.</summary>
public sealed class AdOffer : GameComponent
{
    private const double Delay = 3;
    private const int CountFrom = 4;

    private readonly MenuManager menu;
    private readonly Dialog RewardedInterstitPnl;
    private readonly Label timerChangeTxt = new(Text.Empty, Theme.Title) { Grow = 1, Wraps = true };
    private Routine? offer;

    public AdOffer(MenuManager menu) : base(menu.Scene)
    {
        this.menu = menu;
        var reward = AdReward.Offer;
        var panel = RewardedInterstitPnl = menu.Screen.Notices.Add(new Dialog("adOffer", Text.Key("ads.offer", reward.Amount)));
        panel.Body.Add(new Row(new Image(Art.Ui("pack-diamonds-2"), 130), timerChangeTxt)
        {
            Padding = 12,
            Spacing = 20,
            Surface = Theme.EpicShowcase,
        });
        panel.AddButton("decline", Text.Key("ads.offer.decline"), Theme.SecondaryButton, DisableRewardedInstit);
        panel.OnDismiss = DisableRewardedInstit;
    }

    /// <summary>The offer is on its way or on screen.</summary>
    public bool IsPending => offer is { IsRunning: true };

    protected override void Start()
    {
        // The upper bound of Next is exclusive, so it draws 1 to 4 and hits 2 a quarter of the
        // time. No offer is made once the day's rewards are used up.
        if (App.Random.Next(1, 5) == 2 && Game.Ads.CanReward)
            offer = Run(delayRewardedInterstit);
    }

    private async Task delayRewardedInterstit()
    {
        using (menu.loadingScreen.Hold())
            await Wait(Delay);
        await onClickRewardInterstit();
    }

    private Task onClickRewardInterstit()
    {
        RewardedInterstitPnl.Open();
        return StartRewardedInterStitTimer();
    }

    private async Task StartRewardedInterStitTimer()
    {
        // Zero is shown too, so counting from 4 takes five waits of a second: 4, 3, 2, 1, 0.
        for (var left = CountFrom; left >= 0; left--)
        {
            timerChangeTxt.Text = Text.Key("ads.offer.countdown", left);
            await Wait(1);
        }
        timerChangeTxt.Text = Text.Key("ads.offer.starting");
        RewardedInterstitPnl.Hide();
        Game.Ads.ShowRewardedInterstitialAd();
    }

    private void DisableRewardedInstit()
    {
        // Stopping the routine is what prevents the ad; hiding the dialog alone would let the
        // countdown run on and show it.
        offer?.Stop();
        RewardedInterstitPnl.Hide();
    }
}
