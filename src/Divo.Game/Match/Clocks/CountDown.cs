using Divo.Game.Match.Online;
using Divo.Game.Rooms;
using Divo.Game.Rooms.Starting;

namespace Divo.Game.Match.Clocks;

/// <summary>
/// Counts down from the room's "StartingTime", so that all clocks start together however long a scene took to load.
/// </summary>
public sealed class CountDown : OnlineComponent
{
    private const double delayTime = 5;
    private const double BoardShowsFrom = 3;

    private readonly MatchTimer timer;
    private readonly double startsAt;

    public CountDown(MatchScene match, Pairing pairing, MatchTimer timer) : base(match, pairing)
    {
        var now = Realtime.NetworkTime;
        var matchStartTime = Room.Properties[RoomKeys.StartingTime].TryDouble(out var stamped) ? Math.Min(stamped, now) : now;
        (this.timer, startsAt) = (timer, matchStartTime + delayTime);
        timer.StartsAt(startsAt);
    }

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

    private Text Figure() => remainingTime < 1 ? "G!" : (int)Math.Round(remainingTime, MidpointRounding.AwayFromZero);
}
