using Divo.Game.Match.Online;
using Divo.Game.Rooms;
using Divo.Game.Rooms.Starting;
using Divo.Protocol.Realtime;
using Divo.Services.Realtime;

namespace Divo.Game.Match.Clocks;

/// <summary>
/// Counts down to the room's "StartingTime", the start that the server stamped, so that all clocks start together however
/// long a scene took to load.
/// </summary>
public sealed class CountDown : OnlineComponent
{
    private const double BoardShowsFrom = 3;

    private readonly MatchTimer timer;
    private readonly double startsAt;

    public CountDown(MatchScene match, Pairing pairing, MatchTimer timer) : base(match, pairing) =>
        (this.timer, startsAt) = (timer, StartOf(Room, Realtime.NetworkTime));

    /// <summary>The network time of the first turn: the server's stamp, or for want of one, a countdown from now.</summary>
    public static double StartOf(Room room, double now) =>
        room.Properties[RoomKeys.StartingTime].TryDouble(out var stamped) ? stamped : now + MatchTerms.Countdown;

    private double remainingTime => startsAt - Realtime.NetworkTime;

    protected override void Start() => Run(async () =>
    {
        var countDowntext = new Label(Text.Live(Figure), Theme.Giant) { Name = "match.countdown", TextAlign = Align.Center };
        var disc = Layout.OverBoard.Add(new Panel(countDowntext)
        {
            Width = 168,
            Height = 168,
            AlignX = Align.Center,
            AlignY = Align.Center,
            Surface = Theme.Medallion,
        });
        var matchScreen = Match.Ui.Screen.Sheets.Add(new MatchingScreen());
        matchScreen.Show();
        await WaitUntil(() => remainingTime <= BoardShowsFrom || Model.isGameOver);
        matchScreen.disableScreen();
        await WaitUntil(() => remainingTime < 0 || Model.isGameOver);
        disc.Hide();
        if (Model.isGameOver)
            return;
        timer.startTimer();
        Audio.transitionOut();
        Audio.gameMusic();
    });

    private Text Figure() => remainingTime < 1 ? Text.Key("match.go") : (int)Math.Round(remainingTime, MidpointRounding.AwayFromZero);
}
