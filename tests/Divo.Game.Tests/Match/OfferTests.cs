/*
 * Covers what the players send each other during a match: draw offers, rematch offers, emotes,
 * chat and chosen cosmetics. One client acts, and the other's screen, buttons or speakers are
 * read. Delays on a client's line set the order in which crossing messages reach the room, and
 * Forge sends messages that the buttons would not allow. Waits are tuned to the lapse of an offer
 * or an emote, so changing those durations means changing the waits.
 */
using Divo.Game.Shop;
using Divo.Protocol.Realtime;
using Divo.Rules;

namespace Divo.Game.Tests.Match;

public sealed class OfferTests : OnlineStory
{
    [Fact]
    public void ADrawIsDeclinedAndThenAgreed()
    {
        ana.StartMatchWith(ben);

        ana.Press("match.draw");
        // While an offer is open, neither player can make another.
        Assert.False(ana.CanUse("match.draw") || ben.CanUse("match.draw"));
        ben.Press("match.draw.no");
        Assert.True(ana.Sees("Ben has declined."));

        ana.Press("match.draw");
        ben.Press("match.draw.yes");

        Assert.All(world.Players, player => Assert.Equal("It's a draw", player.WaitForResult()));
        Assert.All(world.Players, AssertDrew);
    }

    /// <summary>
    /// The delayed client's message arrives second. With true White's move is held up for 1.5
    /// seconds, so Black's acceptance counts and the game is drawn; with false the acceptance is
    /// late and White has won.
    /// </summary>
    [Theory]
    [InlineData(true, "It's a draw", "It's a draw")]
    [InlineData(false, "You won!", "You lost")]
    public void AnAcceptedDrawAndAWinningStepThatCrossAreSettledByTheRoomsOrder(bool drawIsFirst, string whites, string blacks)
    {
        var (white, black) = ana.StartMatchWith(ben);
        world.Arrange(WinInOne);
        // Offered before any delay is set, so the offer itself reaches Black promptly.
        white.Press("match.draw");
        (drawIsFirst ? white : black).Realtime.Delay = TimeSpan.FromSeconds(1.5);

        black.Press("match.draw.yes");
        white.PlayTurn("13-35-57");

        Assert.Equal((whites, blacks), (white.WaitForResult(), black.WaitForResult()));
    }

    [Fact]
    public void AnUnansweredDrawOfferLapsesForBothAndCanBeMadeAgainButNotTakenUpLate()
    {
        ana.StartMatchWith(ben);
        ana.Press("match.draw");

        world.Wait(5);
        // After five seconds Ben's answer buttons are gone and he may offer a draw himself, while
        // Ana still has to wait. She is told of the lapse by 10.1 seconds.
        Assert.Equal((false, true, false), (ben.Shows("match.draw.yes"), ben.CanUse("match.draw"), ana.CanUse("match.draw")));
        world.Wait(5.1);
        Assert.True(ana.Sees("Ben did not answer your draw offer."));
        // The button has gone, so the late acceptance is sent straight to the room, which must not
        // end the game on it.
        ben.Forge(room => room.AnswerDraw(agreed: true));
        Assert.DoesNotContain(world.Players, player => player.Match().isGameOver);

        ana.Press("match.draw");
        ben.Press("match.draw.yes");
        Assert.All(world.Players, player => Assert.Equal("It's a draw", player.WaitForResult()));
    }

    [Fact]
    public void AnAcceptancePressedAsTheOfferLapsesIsToldThatItCameTooLate()
    {
        ana.StartMatchWith(ben);
        ben.Realtime.Delay = TimeSpan.FromSeconds(1.5);
        ana.Press("match.draw");
        world.Until(() => ben.Shows("match.draw.yes"));

        // At 4.9 seconds the button is still there, but the delay of 1.5 seconds brings the answer
        // to the room after the lapse.
        world.Wait(4.9);
        ben.Press("match.draw.yes");

        ben.WaitToSee("Too late: Ana's draw offer had already lapsed. The game goes on.", withinSeconds: 5);
        Assert.DoesNotContain(world.Players, player => player.Match().isGameOver);
    }

    [Fact]
    public void ADeclinedRematchCanBeAskedForAgainAndGivesExactlyOneMoreGame()
    {
        var (white, black) = ana.StartMatchWith(ben);
        white.Press("match.rematch");
        black.Press("match.rematch.no");
        // After a refusal the button stays blocked for a while: 4.9 seconds is still too early,
        // and PressWhenReady waits for the rest.
        world.Wait(4.9);
        Assert.False(white.CanUse("match.rematch"));
        white.PressWhenReady("match.rematch");
        // Unlike a draw offer, a rematch offer can still be accepted after twenty seconds.
        world.Wait(20);
        black.Press("match.rematch.yes");

        black.Resign();
        AssertLost(black);
        black.WaitForScene(SceneNames.Rematch);
        black.PlayTurn("22-33");

        // The first game's White is now Black, and no further rematch is on offer.
        Assert.Equal((Side.Black, false), (white.Match().Setup.myClientID, white.Shows("match.rematch")));
        white.Resign();
        Assert.Equal(2, white.ReachHome().Stored("TotalMatches"));
        Assert.True(black.CanUse("result.menu"));
    }

    [Fact]
    public void EmotesAndChatReachTheOpponentUnlessTheyAreSwitchedOff()
    {
        ana.StartMatchWith(ben);
        ana.Type("match.chat.input", "gg");
        ana.PressEnter();
        ana.Press("match.emotes", "match.emotes.1");

        Assert.Equal(
            ("Ana : gg", "Good luck!", "Good luck!"),
            (ben.Reads("match.chat.log"), ben.Reads("emote.far"), ana.Reads("emote.near")));
        Assert.Equal("sounds/emotes/luck", ben.Speakers.Played[^1]);
        // The emote must have faded by itself, or the last check could not tell an old one from a
        // new one.
        world.Wait(3);
        Assert.False(ben.Shows("emote.far"));

        ben.Press("match.options");
        ben.Switch("options.emotes", false);
        ben.PressEscape();
        ana.Press("match.emotes", "match.emotes.0");
        // The one switch hides both the opponent's emotes and the chat log.
        Assert.False(ben.Shows("emote.far") || ben.Shows("match.chat.log"));
    }

    [Fact]
    public void ABurstOfEmotesPlaysOneSoundAndAnEmoteNeverBoughtPlaysNone()
    {
        ana.Buy(itemType.emote, 16);
        ana.StartMatchWith(ben);
        // Earlier sounds are skipped by this count, so that the comparisons below see new ones
        // alone.
        var heard = ben.Speakers.Played.Count;
        // The direct calls bypass the emote button, which lets a hundred messages go out at once.
        // Ben must hear one sound.
        for (var count = 0; count < 100; count++)
            ana.Game.Realtime.Call("Emotes", "emote_Rpc", CallTarget.All, 1);
        world.Settle();
        Assert.Equal(["sounds/emotes/luck"], ben.Speakers.Played.Skip(heard));

        world.Wait(3);
        heard = ben.Speakers.Played.Count;
        // Ana bought 16 but not 15. The sounds are compared after both are sent, so the single
        // fire sound also proves that 15 was silent.
        ana.Forge("Emotes", "emote_Rpc", 15);
        Assert.False(ben.Shows("emote.far"));
        ana.Forge("Emotes", "emote_Rpc", 16);
        Assert.Equal(["sounds/emotes/fire"], ben.Speakers.Played.Skip(heard));
    }

    [Fact]
    public void TheOpponentsCosmeticsAndFiguresAreShownAsChosen()
    {
        foreach (var key in new[] { "PieceID", "KingAnimID", "BoardID" })
            ben.Game.Prefs.SetInt(key, 1);
        ana.StartMatchWith(ben);
        var (board, far) = (ana.Board(), ana.Match().Setup.FarSide);
        // By default Ana sees her own board but Ben's pieces and king marker. The switches below
        // reverse all three.
        Assert.Matches("narra .*rosewood.* .*star", Look());

        ana.Press("match.options");
        ana.Switch("options.enemyBoard", true);
        ana.Switch("options.enemyPieces", false);
        ana.Switch("options.enemyKings", false);
        Assert.Matches("jade .*classic.* .*crown", Look());

        ana.Press("options.close", "match.opponent");
        Assert.Equal(("1000", "1500"), (ana.Reads("opponent.points"), ana.Reads("opponent.rating")));

        string Look() => $"{board.Skin.Board?.Path} {board.Skin[far].Face?.Path} {board.Skin[far].KingMarker?.Path}";
    }
}
