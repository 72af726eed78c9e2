/*
 * Plays matches through real game windows, with mouse clicks and awaited labels, up to the result
 * and what it does to each account. Windows opened on one Machine share a server, which is how two
 * of them can meet in a ranked match. Each test ends by checking that the windows logged no
 * errors, and disposing the Machine cleans up after it.
 */
using Divo.Driver;
using Divo.Rules;

namespace Divo.Desktop.Tests.Window;

public sealed class MatchTests : IDisposable
{
    /// <summary>Draws a game that white wins.</summary>
    private const int Seed = 1;

    private readonly Machine machine = new();

    [Fact]
    public void Two_people_play_a_whole_game_with_one_mouse()
    {
        var window = machine.Open("one", "--size", "960x600").SignIn("Ana");

        window.StartTwoPlayerGame().PlayToTheEnd(Seed);

        window.AwaitLabel("result.text", "LIGHT PLAYER WINS!");
        window.LeaveResult();
        Assert.Empty(window.Errors);
    }

    [Fact]
    public void Two_windows_meet_in_a_ranked_match_and_its_result_is_booked_on_both_accounts()
    {
        var (ana, ben) = (machine.Open("ana"), machine.Open("ben"));

        var match = ana.SignIn("Ana").StartRankedMatchWith(ben.SignIn("Ben"));
        match.PlayToTheEnd(Seed);

        // A new account shows 100 coins, as the last test relies on, so the winner gains 20 and
        // the loser 5.
        foreach (var (side, result, coins) in new[] { (Side.White, "You won!", "120"), (Side.Black, "You lost", "105") })
        {
            var window = match.WindowOf(side);
            window.AwaitLabel("result.text", result);

            // The way to the menu loads the profile afresh, so these are the server's figures.
            window.LeaveResult();
            window.AwaitText(coins);
            Assert.Empty(window.Errors);
        }
    }

    [Fact]
    public void Closing_the_window_in_a_ranked_match_asks_first_and_then_resigns()
    {
        var (ana, ben) = (machine.Open("ana"), machine.Open("ben"));
        var match = ana.SignIn("Ana").StartRankedMatchWith(ben.SignIn("Ben"));
        // The test does not settle who plays white, so the windows are looked up by side and not
        // by name.
        var (white, black) = (match.WindowOf(Side.White), match.WindowOf(Side.Black));

        white.PressCloseButton();
        white.AwaitText("Your opponent wins, and the game counts as a loss.");
        white.Click("close.stay");
        // Without this wait, the later click on the confirm button could hit the first dialog
        // while it is still closing.
        white.AwaitGone("close.confirm");
        white.PressCloseButton();
        white.Click("close.confirm");

        Assert.Equal(0, white.AwaitExit());
        black.AwaitLabel("result.text", "You won!");
        Assert.Empty(white.Errors.Concat(black.Errors));
    }

    [Fact]
    public void Closing_the_hosting_window_mid_match_voids_it_and_the_players_read_so_until_they_go_to_the_new_servers_menu()
    {
        // Cyd's window is opened and signed in before the others, so it is the one that hosts the
        // server they use.
        var host = machine.Open("cyd").SignIn("Cyd");
        var (ana, ben) = (machine.Open("ana").SignIn("Ana"), machine.Open("ben").SignIn("Ben"));
        // Notes the balance before the match, so that the same figure at the end shows that the
        // void match paid and cost nothing.
        ana.AwaitText("100");
        ana.StartRankedMatchWith(ben);

        Assert.Equal(0, host.Terminate());

        foreach (var window in new[] { ana, ben })
        {
            window.AwaitLog("The server could not rule the match");
            window.AwaitLabel("serverLost.countdown", "The server answers again.");
            window.Click("serverLost.menu");
            window.AwaitMenu();
            window.AwaitText("100");
            Assert.Empty(window.Errors);
        }
    }

    public void Dispose() => machine.Dispose();
}
