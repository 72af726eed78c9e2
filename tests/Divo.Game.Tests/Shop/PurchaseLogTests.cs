/*
 * Checks what the game posts to a web form after purchases and renames, and that a dead endpoint
 * does not disturb a purchase. A small local web server turns each post into one line of text and
 * queues it in entries, from which NextEntry takes them in order of arrival. LoggingTo signs up
 * the player whose game posts there.
 */
using System.Collections.Concurrent;
using Divo.Game.Shop;
using Divo.Game.Shop.Packs;
using Divo.Protocol.Backend;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Divo.Game.Tests.Shop;

public sealed class PurchaseLogTests : IDisposable
{
    private readonly World world = new();
    /// <summary>
    /// Filled on the web server's threads and emptied by the test, so it must be thread-safe and
    /// able to wait.
    /// </summary>
    private readonly BlockingCollection<string> entries = [];
    private readonly WebApplication form;

    public PurchaseLogTests()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free one; form.Urls tells the real port only after the
        // start.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        form = builder.Build();
        form.MapPost("/form", async (HttpRequest request) =>
            entries.Add(string.Join(" | ", (await request.ReadFormAsync()).Select(field => $"{field.Key}={field.Value}"))));
        // Task.Run keeps the start off the caller's synchronisation context, which this blocking
        // wait could otherwise deadlock.
        Task.Run(() => form.StartAsync()).Wait();
    }

    public void Dispose()
    {
        // The game goes first, while the form it posts to is still up.
        world.Dispose();
        Task.Run(() => form.DisposeAsync().AsTask()).Wait();
    }

    [Fact]
    public void ItemsPacksAndRenamesAreEachPostedAsThreeFieldsButFailuresAreNot()
    {
        // Takes the name, so that the first rename below is turned down.
        world.SignUp("Ben");
        var ana = LoggingTo(new Uri($"{form.Urls.Single()}/form")).Owning(coins: 2000);

        ana.Backend.Break(Operations.PurchaseItem);
        ana.LookAt(itemType.board, 3).Press("purchase.confirm", "warning.ok", "purchase.cancel", "shop.close");
        ana.Backend.Mend();
        ana.Buy(itemType.pieces, 4);
        // Had the failed purchase of board 3 been posted, its entry would come out here first.
        Assert.Equal("entry.1=Ana | entry.2=Pieces | entry.3=4", NextEntry());

        ana.CheckOut(PurchaseType.diamond1).Press("checkout.yes", "received.ok", "shop.close");
        Assert.Equal("entry.1=Ana | entry.2=Diamonds | entry.3=100", NextEntry());

        ana.Press("menu.account", "account.rename", "renameOffer.confirm");
        // The refused name leaves the input open for the second, whose ampersand, equals sign and
        // accent arrive whole only if the form data is escaped.
        foreach (var name in new[] { "Ben", "Añ&a=1" })
        {
            ana.Type("rename.input", name);
            ana.Press("rename.confirm");
        }
        Assert.Equal("entry.1=Ana | entry.2=Añ&a=1 | entry.3=0", NextEntry());
    }

    [Theory]
    [InlineData("http://127.0.0.1:1/form")]
    [InlineData("not-a-web-address")]
    public void AnEndpointThatCannotBeReachedCostsThePlayerNothing(string endpoint)
    {
        // The second address is no absolute URI, and the constructor would throw without
        // RelativeOrAbsolute.
        var ana = LoggingTo(new Uri(endpoint, UriKind.RelativeOrAbsolute)).Owning(coins: 100, diamonds: 0);

        ana.Buy(itemType.board, 3).Equip(itemType.board, 3).AssertHolds(0, 0);
    }

    /// <summary>
    /// Posts travel in real time, not the world's; null after a minute makes the assertion fail
    /// instead of hanging.
    /// </summary>
    private string? NextEntry() => entries.TryTake(out var entry, TimeSpan.FromMinutes(1)) ? entry : null;

    private Player LoggingTo(Uri endpoint) => world.SignUp("Ana", new GameSettings
    {
        PurchaseLog = new() { Endpoint = endpoint, UserField = "entry.1", TypeField = "entry.2", IdField = "entry.3" },
    });
}
