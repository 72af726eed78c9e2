namespace Divo.Services.Ads;

/// <summary>The parts of the screen that the game lends to its own ads.</summary>
public interface IAdSpace
{
    /// <summary>A full-screen ad is up.</summary>
    bool IsTaken { get; }

    /// <summary>The campaigns whose pictures are at hand.</summary>
    IReadOnlyList<int> Campaigns { get; }

    void ShowBanner(Ad? banner);

    /// <summary>Covers the screen until the player closes the ad, which they may do before its countdown is over.</summary>
    void ShowCard(Ad ad, int seconds, Action watched, Action closed);
}
