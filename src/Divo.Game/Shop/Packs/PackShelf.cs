using Divo.Game.Menu;

namespace Divo.Game.Shop.Packs;

/// <summary>The menu's side of the currency packs: their tiles, and the receipt, which never interrupts a match.</summary>
internal sealed class PackShelf : GameComponent
{
    private const double LongestLoading = 5.5;

    private readonly MenuManager menu;
    private readonly Dialog receiveCoinsPnl;

    public PackShelf(MenuManager menu) : base(menu.Scene)
    {
        this.menu = menu;
        View = new Grid(CurrencyPack.All.Select(Tile)) { Columns = 4, Spacing = Theme.Gap };

        receiveCoinsPnl = menu.Screen.Notices.Add(new Dialog("received", Text.Key("packs.received"), 400));
        receiveCoinsPnl.AddDefaultButton("ok", Text.Key("common.ok"), receiveCoinsPnl.Hide);
    }

    public Widget View { get; }

    protected override void Update()
    {
        if (receiveCoinsPnl.Visible || Game.Store.TakeReceipt() is not { } pack)
            return;
        receiveCoinsPnl.Body.Replace(PackDialogs.Receipt(pack));
        receiveCoinsPnl.Open();
        Audio.gotCoinsss();
    }

    private PurchaseButton Tile(CurrencyPack pack) => new(pack, () => Game.Store.GetPrice(pack), () => Run(() => Buy(pack)));

    private async Task Buy(CurrencyPack pack)
    {
        using var wait = menu.loadingScreen.Hold();
        removeLoading(wait);
        if (await WhileAlive(Game.Store.BuyProduct(pack)) is { } news)
            menu.Warn(news);
    }

    // The order is delivered whether or not the player waits for it.
    private void removeLoading(IDisposable wait) => After(LongestLoading, wait.Dispose);
}
