/*
 * Checks how a saved match is turned into JSON text and read back. Writing goes through Json.Write
 * and reading through SavedMatch.Parse, which answers null for text it refuses and replaces single
 * values that are out of range. The tests pin the exact text, the refusals and the replacements,
 * so a renamed or reordered key fails here.
 */
using Divo.Engine.Storage;
using Divo.Game.Replays;
using Divo.Rules;

namespace Divo.Game.Tests.Replays;

public sealed class SavedMatchTests
{
    [Fact]
    public void TheFileKeepsItsKeysTheirOrderAndTheCrossedOpening()
    {
        var match = new SavedMatch
        {
            Opening = new(RemoveBlack: 1, RemoveWhite: 2, MoveWhite: 3, MoveBlack: 4),
            allMoves = [new(new(2, 2), new(3, 3))],
        };
        var text = """
            {"PlayerName":"Player Name","MatchName":"Oponnent Name","MyID":1,"MatchType":"Rank","Result":"Lose","Mode":"D",
            "MyRank":0,"OpRank":0,"reB":1,"reW":2,"raB":4,"raW":3,
            "allMoves":[{"From":{"x":2,"y":2},"To":{"x":3,"y":3},"Children":[]}]}
            """.ReplaceLineEndings("");

        Assert.Equal(text, Json.Write(match));
        Assert.Equal(match.Opening, SavedMatch.Parse(text)!.Opening);
    }

    [Theory]
    [InlineData("")]
    [InlineData("""{"allMoves":[{"From":{"x":2,""")]
    [InlineData("""{"blackPieces":[],"whitePieces":[],"promotedPieces":[]}""")]
    [InlineData("""{"allMoves":null}""")]
    [InlineData("""{"allMoves":[null]}""")]
    [InlineData("""{"allMoves":[],"MatchName":null}""")]
    [InlineData("""{"allMoves":[],"MatchName":"\ud800"}""")]
    [InlineData("""{"allMoves":[],"MyID":99999999999}""")]
    public void WhatIsNoReplayIsRefused(string text) => Assert.Null(SavedMatch.Parse(text));

    [Fact]
    public void AnOversizedFileIsRefused() => Assert.Null(SavedMatch.Parse("""{"allMoves":[]}""".PadRight(300_000)));

    [Fact]
    public void ValuesOutOfRangeFallBackToSafeOnes()
    {
        var match = SavedMatch.Parse($$"""
            {"MatchName":"a\nb{{new string('c', 999)}}","MyID":0,"MyRank":-1,"OpRank":23,
            "Mode":"DR","reB":13,"reW":-1,"raB":5,"allMoves":[]}
            """)!;

        // The line break is dropped and the name cut to 24 characters, "ab" and 22 times "c"; side
        // 0 becomes White.
        Assert.Equal(("ab".PadRight(24, 'c'), Side.White, 0, 0), (match.MatchName, match.MyID, match.MyRank, match.OpRank));
        Assert.Equal(Board.Start, match.Variant.SetUp(match.Opening));
    }
}
