using Divo.Game.Shop.Ads;
using Divo.Services.PurchaseLog;

namespace Divo.Game;

/// <summary>What an installation may configure. Every default works.</summary>
public sealed record GameSettings
{
    /// <summary>Shows the puzzle editor's button that saves a position as the next built-in puzzle.</summary>
    public bool Author { get; init; }

    /// <summary>Where an outdated game sends the player for the latest version.</summary>
    public Uri? StorePage { get; init; }

    /// <summary>Linked from the account page, when set.</summary>
    public Uri? SupportPage { get; init; }

    /// <summary>A video that teaches the game; linked from the account page, when set.</summary>
    public Uri? TutorialPage { get; init; }

    /// <summary>Where the game can be reviewed. Without it the player is never asked to.</summary>
    public Uri? ReviewPage { get; init; }

    /// <summary>The prefix of the currency packs' product ids.</summary>
    public string StorePackageId { get; init; } = "divo";

    public AdSettings Ads { get; init; } = new();

    public PurchaseLogSettings PurchaseLog { get; init; } = new();
}
