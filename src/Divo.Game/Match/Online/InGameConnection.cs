using Divo.Engine.Loop;
using Divo.Protocol.Messaging;
using Divo.Protocol.Realtime;
using Divo.Services.Realtime;

namespace Divo.Game.Match.Online;

/// <summary>Brings a client whose connection has dropped back into its match, or tells it that the match is over.</summary>
public sealed class InGameConnection : OnlineComponent
{
    private const int maxRetries = 5;

    private Standing standing;
    private Routine? backoff;
    private int retryCount, secondsLeft;

    // When this client lost the room, and whether its last attempt to return reached no server at all.
    private double lostAt;
    private bool isServerSilent;

    public InGameConnection(MatchScene match, Pairing pairing) : base(match, pairing)
    {
        var reconnectionPanel = AddPanel("reconnection", Standing.Lost);
        reconnectionPanel.Body.Add(new Label(Text.Live(() => Text.Key("match.reconnection.next", secondsLeft)), Theme.Body)
        {
            Name = "reconnection.countdown",
        });
        reconnectionPanel.AddDefaultButton("retry", Text.Key("match.reconnection.retry"), TryReconnect);
        var reconnectingPanel = AddPanel("reconnecting", Standing.Reconnecting);
        reconnectingPanel.Body.Add(new Spinner());
        var matchFinishedPanel = AddPanel("matchFinished", Standing.Finished);
        matchFinishedPanel.DefaultButton = matchFinishedPanel.CancelButton;
        foreach (var (name, taken) in new[] { ("replaced", Standing.Replaced), ("fellBehind", Standing.FellBehind) })
        {
            var panel = AddPanel(name, taken);
            panel.DefaultButton = panel.CancelButton;
        }
        Own(Realtime.On(Views.InGameConnection, nameof(CaughtUp), CaughtUp));
        standing = Realtime.InRoom ? Standing.Present : Standing.Lost;
    }

    /// <summary>The client is in the room again, and has heard everything that it missed.</summary>
    public event Action? Returned;

    private enum Standing
    {
        Present,
        Lost,
        Reconnecting,
        Finished,

        // The seat is gone for a reason that the server gave, which no reconnection can mend.
        Replaced,
        FellBehind,
    }

    /// <summary>What this client knows of the room is up to date.</summary>
    public bool IsPresent => standing == Standing.Present;

    /// <summary>The others close the room when they have a result. Playing on here would give both players a win.</summary>
    public bool HasMissedTheEnd => !IsPresent && !Room.Options.IsOpen;

    private bool NeedsRoom => !Match.Exit.isGotoMenu && (!Model.isGameOver || Model.isRematchReq);

    // A seat that has seen the ruling but not its booking goes back for it, with no panel: the room keeps the booking for
    // the seat, or the server tells it with the refusal of a seat that has gone.
    private bool NeedsLine => NeedsRoom || (!Match.Exit.isGotoMenu && Match.End.AwaitsBooking);

    private bool IsOver => standing is Standing.Finished or Standing.Replaced or Standing.FellBehind;

    protected override void OnDisconnected(DisconnectCause cause)
    {
        if (IsOver)
            return;
        if (cause is DisconnectCause.Replaced or DisconnectCause.TooSlow)
        {
            backoff?.Stop();
            standing = cause == DisconnectCause.Replaced ? Standing.Replaced : Standing.FellBehind;
            return;
        }
        if (standing == Standing.Reconnecting)
            retryCount = Math.Min(retryCount + 1, maxRetries);
        else
            lostAt = App.Time;
        isServerSilent = standing == Standing.Reconnecting && cause == DisconnectCause.Unreachable;
        CountDown();
    }

    // The server may be back, or replaced by another window's, at any moment: the panel keeps trying by itself, ever less often.
    private void CountDown()
    {
        standing = Standing.Lost;
        backoff?.Stop();
        backoff = Run(async () =>
        {
            for (secondsLeft = 1 << retryCount; secondsLeft > 0; secondsLeft--)
                await Wait(1);
            if (NeedsLine)
                TryReconnect();
        });
    }

    // The missed messages follow the rejoin, perhaps over several frames. A call to itself comes back after the last of them.
    protected override void OnRejoinedRoom(Room room) =>
        Realtime.Call(Views.InGameConnection, nameof(CaughtUp), room.LocalMember);

    protected override void OnRoomRefused(RefusalCode refusal)
    {
        if (!IsOver)
            standing = Standing.Finished;
    }

    protected override void OnLeftRoom()
    {
        backoff?.Stop();
        if (!IsOver)
            standing = Standing.Finished;
    }

    private Dialog AddPanel(string name, Standing shownWhile)
    {
        var panel = Match.Ui.Screen.Notices.Add(new Dialog(name, Text.Key($"match.{name}.title")));
        panel.CloseButton.Hide();
        panel.AddParagraph(shownWhile == Standing.Lost ? Text.Live(LostText) : Text.Key($"match.{name}.text"));
        var menu = panel.AddButton("menu", Text.Key("mainMenuL"), Theme.SecondaryButton, OnClickMenu);
        if (shownWhile is Standing.Finished or Standing.Replaced or Standing.FellBehind)
            panel.CancelButton = menu;
        Bind(() => panel.Visible = standing == shownWhile && NeedsRoom);
        return panel;
    }

    // A seat is kept only by a server that runs, and only for so long; a player who leaves while none answers leaves nothing.
    private Text LostText() =>
        isServerSilent ? Text.Key("match.reconnection.noServer")
        : App.Time - lostAt < RoomOptions.SeatHold.TotalSeconds ? Text.Key("match.reconnection.text")
        : Text.Key("match.reconnection.late");

    // An undecided match keeps its flag, and the next sign-in books it as its server ruled it.
    private void OnClickMenu() => Match.Exit.gotoMenuWithoutAd();

    private void TryReconnect()
    {
        backoff?.Stop();
        if (!App.Platform.IsNetworkReachable())
            CountDown();
        else
            standing = Realtime.Rejoin() ? Standing.Reconnecting : Standing.Finished;
    }

    private void CaughtUp(Member sender)
    {
        if (!sender.IsLocal || standing != Standing.Reconnecting)
            return;
        var hasMissedTheEnd = HasMissedTheEnd;
        standing = Standing.Present;
        retryCount = 0;
        Returned?.Invoke();
        if (hasMissedTheEnd && !Model.isGameOver)
            Realtime.LeaveRoom();
    }
}
