using Divo.Server.Tests.Messaging;

namespace Divo.Server.Tests.Realtime;

public sealed class RulingTests : TestNetwork
{
    [Fact]
    public void Only_its_own_account_gives_up_a_held_seat_by_asking_after_it_and_each_seat_is_answered_for_by_its_server()
    {
        var (ana, ben, _) = RoomOfThree();
        var seat = ana.Room.Seat;
        List<string> answers = [];
        ana.Client.SeatRuled += (asked, ruled) => answers.Add($"Ana {asked == seat} {ruled?.Ruling.ToString() ?? "none"}");
        ben.Client.SeatRuled += (asked, ruled) => answers.Add($"Ben {asked == seat} {ruled?.Ruling.ToString() ?? "none"}");
        ana.Client.LeaveRoom(keepSeat: true);
        Settle();
        ben.Heard();

        ben.Client.AskRuling(seat);
        Settle();
        ben.Hears();
        Assert.True(ana.Client.Rejoin());
        Settle();
        Assert.Contains("rejoined room", ana.Heard());
        ana.Client.LeaveRoom(keepSeat: true);
        Settle();
        ben.Heard();

        // No game had begun in the room, so giving the seat up deserts nothing.
        ana.Client.AskRuling(seat);
        Settle();
        ben.Hears("Ana SeatReleased");
        ana.Client.AskRuling(seat);
        ana.Client.AskRuling(1);
        Settle();

        Assert.Equal(["Ben True none", "Ana True Void", "Ana True none", "Ana False Void"], answers);
    }
}
