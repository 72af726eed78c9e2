/*
 * Runs rewarded ads, the menu's ad offer and interstitials on the World's simulated clock, and
 * checks what reaches the player's balance. Penniless starts a player at zero, so a balance read
 * later is exactly what the ads paid. Offers and interstitials do not come up every time, so
 * ReturnUntilOffered and LeaveMatchesUntil repeat a visit or a match until one appears. Wallet
 * faults are injected through IsPayment, which leaves other requests working.
 */
using Divo.Game.Shop.Ads;
using Divo.Harness.Network;
using Divo.Protocol.Backend;

namespace Divo.Game.Tests.Shop;

public sealed class AdTests : IDisposable
{
    private static readonly AdSettings Live = new() { showAds = true };

    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData("shop.reward.coins", 100, 0)]
    [InlineData("shop.reward.diamonds", 0, 10)]
    public void ARewardedAdPaysOnlyWhenWatchedToItsEnd(string button, int coins, int diamonds)
    {
        var ana = Penniless();
        ana.Press("menu.shop", button);
        world.Wait(4.9);
        // Escape leaves the ad before its end, so nothing is paid and the button can be pressed
        // for a second, full showing.
        ana.PressEscape();
        world.Wait(1);
        ana.AssertHolds(0, 0);

        ana.Press(button);
        world.Wait(20);
        ana.Press("ad.done");
        ana.AssertHolds(coins, diamonds);
    }

    [Fact]
    public void ARewardWhoseReplyIsLostIsFoundPaidOnceAndShown()
    {
        var ana = Penniless();
        ana.Press("menu.shop");
        // The server books the payment but its answer is lost; the balance must then show 100,
        // neither 0 with an error nor 200 from a second booking.
        ana.Backend.Fault = LoseFirstPayment();
        ana.Press("shop.reward.coins");
        world.Wait(20);

        Assert.False(ana.Sees("could not be added"));
        ana.Press("ad.done");
        Assert.Equal("100", ana.Reads("shop.coins"));
        ana.AssertHolds(100, 0);
    }

    [Fact]
    public void ARewardThatCannotBeBookedYetIsReportedAndPaidOnceTheServerAnswersEvenAfterARestart()
    {
        var ana = Penniless();
        ana.Backend.Fault = request => IsPayment(request) ? WireFault.Unreachable : WireFault.None;
        ana.Press("menu.shop", "shop.reward.coins");

        ana.WaitToSee("as soon as the server answers");
        ana.Press("warning.ok", "ad.done");
        ana.AssertHolds(0, 0);

        ana.Backend.Mend();
        ana.Restart();
        ana.ReachHome();
        world.Wait(15);
        ana.AssertHolds(100, 0);
        // The further wait would expose a second payment of the same reward, which would make 200.
        world.Wait(30);
        ana.AssertHolds(100, 0);
    }

    internal static Func<WireRequest, WireFault> LoseFirstPayment()
    {
        var isLost = false;
        // The assignment runs only for a payment while isLost is false, and yields true: the first
        // payment loses its reply and the second gets WireFault.None. The flag belongs to the
        // returned function, so a new call starts afresh.
        return request => IsPayment(request) && !isLost && (isLost = true) ? WireFault.ReplyLost : WireFault.None;
    }

    /// <summary>
    /// Reading balances is a wallet request too but moves no money, so it is let through.
    /// </summary>
    private static bool IsPayment(WireRequest request) =>
        request.Route.Contains("/wallet/", StringComparison.Ordinal) && !request.Is(Operations.GetBalances);

    [Fact]
    public void TheOfferCountsDownToAnAdThatPaysFiveDiamonds()
    {
        var ana = Penniless();
        ReturnUntilOffered(ana);
        world.Wait(2.9);
        Assert.True(ana.Shows("loading"));

        // Loading ends 3 seconds in, then the count shows 4, 3, 2, 1 and 0 for a second each, so
        // the ad opens after 8.
        world.Wait(0.1);
        for (var left = 4; left >= 0; left--)
        {
            Assert.Contains($"YOUR AD\nBEGINS IN {left}", ana.Reads());
            world.Wait(1);
        }

        Assert.True(ana.Shows("ad"));
        ana.PressWhenReady("ad.done");
        Assert.True(ana.CanUse("menu.shop"));
        ana.AssertHolds(0, 5);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DecliningTheOfferShowsNoAdAndStopsNothingElseOfTheMenu(bool byEscape)
    {
        var ana = Penniless(review: new Uri("https://example.com/review"));
        ReturnUntilOffered(ana, () => ana.Game.Prefs.SetInt("TimesLaunched", 6));

        if (byEscape)
        {
            // Three seconds bring the offer from loading to its countdown, where Escape declines
            // it.
            world.Wait(3);
            ana.PressEscape();
        }
        else
            ana.PressWhenReady("adOffer.decline");
        ana.PressWhenReady("review.no");
        // Longer than the 8 seconds an accepted offer takes, so an ad still on its way would have
        // opened.
        world.Wait(15);
        Assert.True(ana.CanUse("menu.shop"));
        ana.AssertHolds(0, 0);
    }

    [Fact]
    public void WithLiveAdsSomeMatchesEndInAnInterstitialWhoseClosingLeadsOn()
    {
        var ana = Penniless(Live);
        Assert.StartsWith("HOUSE AD", ana.Reads("banner"));
        LeaveMatchesUntil(ana, () => ana.Shows("ad"));

        world.Wait(10);
        Assert.True(ana.IsIn(SceneNames.Game));
        ana.Press("ad.done");
        ana.ReachHome().AssertHolds(0, 0);
    }

    [Fact]
    public void AnInterstitialThatFailsToShowStillLeadsToTheMenu()
    {
        var ana = Penniless(Live);
        var posters = TakeOverPosters(ana);
        posters.ForEach(File.Delete);

        LeaveMatchesUntil(ana, () => ana.Log.Lines.Any(line => line.StartsWith("Interstitial failed to show")));

        ana.ReachHome().Press("menu.shop", "shop.reward.coins");
        Assert.True(ana.Sees("No ad is available"));
    }

    [Theory]
    [InlineData(false, "interstitial")]
    [InlineData(true, "")]
    public void WithTestAdsOrWithoutItsUnitThereIsNoInterstitial(bool showAds, string unit)
    {
        var ana = Penniless(new AdSettings { showAds = showAds, android_interstitialAdId = unit });

        Assert.DoesNotContain(Enumerable.Range(0, 40), _ => ana.Game.Ads.showInterstitialAd());
    }

    /// <param name="beforeEachStart">Sets up the menu's other business, which the offer must leave alone.</param>
    private static void ReturnUntilOffered(Player player, Action? beforeEachStart = null)
    {
        player.DeclinesAdOffers = false;
        // The predicate does the work: Assert.Contains calls it for one number after another,
        // stops at the first true and fails after 100 menu loads without an offer.
        Assert.Contains(Enumerable.Range(0, 100), _ =>
        {
            beforeEachStart?.Invoke();
            player.Game.LoadScene(SceneNames.Menu);
            player.World.Settle();
            return player.Shows("loading");
        });
    }

    private static void LeaveMatchesUntil(Player player, Func<bool> condition) => Assert.Contains(Enumerable.Range(0, 40), _ =>
    {
        player.ReachHome().StartTwoPlayerGame();
        player.Press("match.leave", "leave.confirm");
        return condition();
    });

    /// <summary>Restarts the game on a copy of the assets, and returns the files of the ads' pictures in it.</summary>
    private List<string> TakeOverPosters(Player player)
    {
        var copy = Path.Combine(world.Folder, "assets");
        foreach (var file in Directory.EnumerateFiles(player.AssetFolder, "*", SearchOption.AllDirectories))
        {
            var target = new FileInfo(Path.Combine(copy, Path.GetRelativePath(player.AssetFolder, file)));
            target.Directory!.Create();
            File.Copy(file, target.FullName);
        }

        // The folder must be switched before the restart, which is when the game takes up the
        // copy. Deleting pictures there leaves the shared assets whole.
        player.AssetFolder = copy;
        player.Restart();
        return [.. Directory.GetFiles(Path.Combine(copy, "art", "ui"), "ad-*.svg")];
    }

    private Player Penniless(AdSettings? ads = null, Uri? review = null) =>
        world.SignUp("Ana", new GameSettings { Ads = ads ?? new(), ReviewPage = review }).Owning(coins: 0, diamonds: 0);
}
