using Divo.Engine.Storage;
using Divo.Game.Match.Display;
using Divo.Protocol.Realtime;
using Divo.Services.Realtime;

namespace Divo.Game.Match.Online;

/// <summary>Gives a spectator the position: the spectator asks, and the master answers when no turn is half played.</summary>
public sealed class Snapshots : OnlineComponent
{
    private const double SecondsBeforeAsking = 1;

    private readonly TurnSync sync;
    private readonly List<Member> waiting = [];
    private bool hasAsked;

    public Snapshots(MatchScene match, Pairing pairing, TurnSync sync) : base(match, pairing)
    {
        this.sync = sync;
        sync.FellBehind += Ask;
        Own(Realtime.On(Views.GameModel, nameof(RPC_RequestBoardState), RPC_RequestBoardState));
        Own(Realtime.On<string>(Views.GameModel, nameof(RPC_SendBoardState), RPC_SendBoardState));
        if (pairing.isSpectator)
            Run(InitSpectator);
    }

    protected override void Update()
    {
        if (!Model.spawnedPieces || Model is { State.IsMidTurn: true, isGameOver: false })
            return;
        foreach (var spectator in waiting)
        {
            var state = BoardState.GetBoardState(Model.State, sync.turnNo);
            Realtime.Call(Views.GameModel, nameof(RPC_SendBoardState), spectator, Json.Write(state));
        }
        waiting.Clear();
    }

    // A spectator inherits the title while both players are away, and may have no position to answer with.
    protected override void OnPlayerEnteredRoom(Member member)
    {
        if (IsMaster && Pairing.isSpectator && Pairing.SideOf(member) != 0)
            Room.SetMaster(member);
    }

    // The request may have gone with the old master.
    protected override void OnMasterChanged(Member master)
    {
        if (hasAsked)
            Ask();
    }

    private async Task InitSpectator()
    {
        var (white, black) = (Model.Setup.White, Model.Setup.Black);
        Log.LogDebug("👁 Spectator Init...");
        Log.LogDebug("🎭 Spectator Players → WHITE: {White}, BLACK: {Black}", white.Name, black.Name);
        Log.LogDebug("🎨 Pieces → WHITE:{White} BLACK:{Black}", white.Cosmetics.PieceID, black.Cosmetics.PieceID);
        Log.LogDebug("✅ Spectator Ready");
        var joining = Layout.Prompts.Add(new Prompt("match.joining", Text.Key("match.joining"), new Spinner(28)));
        joining.Show();
        await Wait(SecondsBeforeAsking);
        Ask();
        Log.LogDebug("🎯 Spectator locked to actor: {Actor}", Pairing.ActorOf(Model.Setup.NearSide));
        await WaitUntil(() => Model.spawnedPieces || Model.isGameOver);
        joining.Hide();
        Log.LogDebug("✅ Spectator fully initialized (clean)");
    }

    private void Ask()
    {
        hasAsked = true;
        Realtime.Call(Views.GameModel, nameof(RPC_RequestBoardState), CallTarget.Master);
    }

    private void RPC_RequestBoardState(Member sender)
    {
        if (Room.IsMaster && !waiting.Contains(sender))
            waiting.Add(sender);
    }

    private void RPC_SendBoardState(Member sender, string json)
    {
        if (hasAsked && sender.IsMaster && Json.Parse<BoardState>(json) is { } state && state.ToBoard() is { } board)
        {
            hasAsked = false;
            sync.ResumeFrom(state.turnNo);
            Model.Rearrange(match => match.Load(board, state.currentPlayerId, state.drawMoves));
        }
        else
        {
            Ignore(nameof(RPC_SendBoardState), sender);
        }
    }
}
