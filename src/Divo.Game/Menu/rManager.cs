using Divo.Game.Shop.Ads;
using Divo.Services.Review;

namespace Divo.Game.Menu;

/// <summary>Counts the starts of the menu, and asks for a review on three of them.</summary>
internal sealed class rManager(MenuManager menu, AdOffer offer) : GameComponent(menu.Scene)
{
    private const string Key = "TimesLaunched";
    private const double Delay = 3;

    private static readonly int[] AskingStarts = [7, 23, 69];

    protected override void Start()
    {
        var launchCount = Prefs.GetInt(Key) + 1;
        if (launchCount > AskingStarts[^1])
            return;

        Prefs.SetInt(Key, launchCount);
        if (AskingStarts.Contains(launchCount))
            Run(() => Invite(new ReviewPagePrompt(Game.Settings.ReviewPage, Ask, App.Platform.OpenUrl)));
    }

    private async Task Invite(IReviewPrompt prompt)
    {
        await Wait(Delay);
        await WaitUntil(() => !offer.IsPending && !Game.Ads.IsShowing);
        await prompt.Invite();
    }

    // The question goes with the menu, so that it never stands over a match that has just been found.
    private Task<bool> Ask()
    {
        var question = new Question("review", Text.Key("review.title"), Text.Key("review.yes"), Text.Key("review.no"));
        var stars = Enumerable.Range(0, 5).Select(_ => new Image(Art.Ui("star"), 52));
        question.Body.Add(new Row(stars) { Spacing = Theme.SmallGap, AlignX = Align.Center });
        question.AddParagraph(Text.Key("review.note"));
        return question.Ask(menu.Screen.Notices);
    }
}
