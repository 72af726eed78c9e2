/*
 * Tests the list that counts meetings with each opponent and remembers the side last held. An
 * entry holds two meetings, and the list is also read back from stored text that may be damaged.
 */
using Divo.Engine.Storage;
using Divo.Game.Rooms.Queue;

namespace Divo.Game.Tests.Rooms;

public sealed class PlayedMatchesTests
{
    [Fact]
    public void TwoMeetingsFillAnEntryAndAThirdStartsAnother()
    {
        var list = new PlayedMatchesManager();

        list.SaveMatch("X", 2);
        Assert.Equal((true, 2), (list.CanRematch("X"), list.GetPreviousMatchId("X")));

        list.SaveMatch("X", 1);
        list.SaveMatch("X", 2);
        // The full first entry answers for "X": no rematch, and id 1 rather than the 2 of the
        // newer entry. Ids are case-sensitive, so "x" is unknown and gives -1.
        Assert.Equal((false, 1), (list.CanRematch("X"), list.GetPreviousMatchId("X")));
        Assert.Equal((true, -1), (list.CanRematch("x"), list.GetPreviousMatchId("x")));
        Assert.Equal(
            """{"Matches":[{"PlayerId":"X","MatchesPlayed":2,"LastMatchedID":1},"""
            + """{"PlayerId":"X","MatchesPlayed":1,"LastMatchedID":2}]}""",
            Json.Write(list));
    }

    [Theory]
    [InlineData(null, -1)]
    [InlineData("not a list", -1)]
    [InlineData("""{"Matches":null}""", -1)]
    [InlineData("""{"Matches":[null,{},{"PlayerId":"X"}]}""", 0)]
    public void ADamagedListKeepsWhatCanBeRead(string? stored, int previous) =>
        Assert.Equal(previous, PlayedMatchesManager.Parse(stored).GetPreviousMatchId("X"));
}
