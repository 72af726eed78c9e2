/*
 * Checks what AskRuling tells a player about a seat through the SeatRuled event. Ana steps out but
 * keeps her seat, then she and Ben both ask about it, and she also asks about a seat that is not
 * hers. The rejoin at the end shows that the questions did not cost her the seat.
 */
using Divo.Server.Tests.Messaging;

namespace Divo.Server.Tests.Realtime;

public sealed class RulingTests : TestNetwork
{
    [Fact]
    public void Asking_after_a_seat_gives_nothing_up_and_each_account_is_answered_only_for_its_own_seats()
    {
        var (ana, ben, _) = RoomOfThree();
        var seat = ana.Room.Seat;
        List<string> answers = [];
        ana.Client.SeatRuled += answer => answers.Add($"Ana {answer.Seat == seat} {answer.IsRunning} {answer.Booking is null}");
        ben.Client.SeatRuled += answer => answers.Add($"Ben {answer.Seat == seat} {answer.IsRunning} {answer.Booking is null}");
        ana.Client.LeaveRoom(keepSeat: true);
        Settle();
        ben.Heard();

        // Another window of Ana's may be playing in the seat, so her question leaves it held.
        ben.Client.AskRuling(seat);
        ana.Client.AskRuling(seat);
        ana.Client.AskRuling(1);
        Settle();
        ben.Hears();
        Assert.True(ana.Client.Rejoin());
        Settle();
        Assert.Contains("rejoined room", ana.Heard());

        // Ben gets the same "not running" for Ana's seat as she gets for one that is not hers. The
        // answers are sorted because they arrive at two clients in no fixed order.
        Assert.Equal(["Ana False False True", "Ana True True True", "Ben True False True"], answers.Order());
    }
}
