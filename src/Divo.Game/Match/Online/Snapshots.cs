using Divo.Engine.Storage;
using Divo.Game.Match.Display;
using Divo.Game.Rooms;
using Divo.Protocol.Realtime;
using Divo.Rules;
using Divo.Services.Realtime;

namespace Divo.Game.Match.Online;

/// <summary>Gives a spectator the position: the spectator asks, and the master answers when no turn is half played.</summary>
public sealed class Snapshots : OnlineComponent
{
    private const double SecondsBeforeAsking = 1;

    /// <summary>Answering every request at once would let a spectator make the master flood the server.</summary>
    private const double SecondsBetweenAnswers = 1;

    private readonly TurnSync sync;
    private readonly List<Member> waiting = [];
    private double nextAnswerAt;
    private bool hasAsked, awaitsBufferedMoves;

    public Snapshots(MatchScene match, Pairing pairing, TurnSync sync) : base(match, pairing)
    {
        this.sync = sync;
        sync.FellBehind += Ask;
        Own(Realtime.On(Views.GameModel, nameof(RPC_RequestBoardState), RPC_RequestBoardState));
        Own(Realtime.On<string>(Views.GameModel, nameof(RPC_SendBoardState), RPC_SendBoardState));
        Own(Realtime.On<int[]>(Views.GameModel, nameof(RPC_SendBufferedMoves), RPC_SendBufferedMoves));
        if (pairing.isSpectator)
            Run(InitSpectator);
    }

    protected override void Update()
    {
        var isBetweenTurns = Model.spawnedPieces && (Model.isGameOver || !Model.State.IsMidTurn);
        if (waiting.Count > 0 && isBetweenTurns && App.Time >= nextAnswerAt)
            Answer();
    }

    protected override void OnRoomPropertiesChanged(PropertyTable changes)
    {
        if (Pairing.isSpectator && (changes.Contains(RoomKeys.WhiteActor) || changes.Contains(RoomKeys.BlackActor)))
            Log.LogDebug("🔁 Spectator detected role swap");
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
        if (Side.Both.Any(side => Pairing.MemberOn(side) is null))
            Log.LogError("❌ Players not resolved!");
        Log.LogDebug("🎭 Spectator Players → WHITE: {White}, BLACK: {Black}", white.Name, black.Name);
        Log.LogDebug("🎨 Pieces → WHITE:{White} BLACK:{Black}", white.Cosmetics.PieceID, black.Cosmetics.PieceID);
        Log.LogDebug("✅ Spectator Ready");
        var joining = Layout.Prompts.Add(new Prompt("match.joining", Text.Key("match.joining"), new Spinner(28)));
        joining.Show();
        Log.LogDebug("🎯 Spectator locked to actor: {Actor}", Pairing.ActorOf(Model.Setup.NearSide));

        // Between the games of a pairing the master may still show the last one, whose position it ignores; until the
        // master shows this one, it asks again. A ruling that comes first changes nothing: the board under the result must
        // still be the one that was ruled on.
        while (!Model.spawnedPieces)
        {
            await Wait(SecondsBeforeAsking);
            if (!awaitsBufferedMoves && !Model.spawnedPieces)
                Ask();
        }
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

    private void Answer()
    {
        var json = Json.Write(BoardState.GetBoardState(Model.State, sync.turnNo, Pairing.rematchCounter));
        foreach (var spectator in waiting)
        {
            Realtime.Call(Views.GameModel, nameof(RPC_SendBoardState), spectator, json);

            // The snapshot is of this very moment, so no step has been played since.
            Realtime.Call(Views.GameModel, nameof(RPC_SendBufferedMoves), spectator, Array.Empty<int>());
        }
        waiting.Clear();
        nextAnswerAt = App.Time + SecondsBetweenAnswers;
    }

    private void RPC_SendBoardState(Member sender, string json)
    {
        if (hasAsked && sender.IsMaster && Json.Parse<BoardState>(json) is { } state && state.ToBoard() is { } board)
        {
            if (state.game == Pairing.rematchCounter)
                LoadBoardState(state, board);
        }
        else
        {
            Ignore(nameof(RPC_SendBoardState), sender);
        }
    }

    private void LoadBoardState(BoardState state, Board board)
    {
        hasAsked = false;
        awaitsBufferedMoves = true;
        sync.ResumeFrom(state.turnNo);
        Model.Rearrange(match => match.Load(board, state.currentPlayerId, state.drawMoves, state.LastTurn()));
    }

    private void RPC_SendBufferedMoves(Member sender, int[] moves)
    {
        if (awaitsBufferedMoves && sender.IsMaster)
            ApplyBufferedMoves(moves);
        else
            Ignore(nameof(RPC_SendBufferedMoves), sender);
    }

    private void ApplyBufferedMoves(int[] moves)
    {
        awaitsBufferedMoves = false;
        foreach (var index in moves)
        {
            if (Model.IsRunning && Model.State.PossibleMoves.ElementAtOrDefault(index) is { } move)
                Model.MoveChecker(move);
        }
    }
}
