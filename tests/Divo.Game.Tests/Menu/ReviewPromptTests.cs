/*
 * Checks when the menu asks for a review, by writing the launch counter into the preferences
 * before each load of the menu scene, so that start 69 needs no 68 starts before it.
 */
namespace Divo.Game.Tests.Menu;

public sealed class ReviewPromptTests : IDisposable
{
    private static readonly Uri Page = new("https://example.com/review");

    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void AReviewIsAskedForOnThreeStartsOfTheMenuAndOpensItsPageOnlyOnRequest()
    {
        var ana = world.SignUp("Ana", new GameSettings { ReviewPage = Page });

        List<int> asked = [];
        foreach (var start in new[] { 6, 7, 8, 23, 69, 70 })
        {
            if (!ReturnsToAQuestion(ana, start))
                continue;
            asked.Add(start);
            ana.Press(start == 23 ? "review.yes" : "review.no");
        }

        Assert.Equal([7, 23, 69], asked);
        Assert.Equal([Page], ana.OpenedPages);
        Assert.Equal(69, ana.Game.Prefs.GetInt("TimesLaunched"));
    }

    [Fact]
    public void WithoutAPageNothingIsAsked()
    {
        Assert.False(ReturnsToAQuestion(world.SignUp("Ana"), start: 7));
    }

    private bool ReturnsToAQuestion(Player player, int start)
    {
        // Loading the menu counts the start, so the number stored is one lower. Start 70 stores
        // 69, which the menu neither raises nor asks about again.
        player.Game.Prefs.SetInt("TimesLaunched", start - 1);
        player.Game.LoadScene(SceneNames.Menu);
        world.Settle();
        world.Wait(4);
        return player.Shows("review");
    }
}
