using Divo.Engine.Loop;
using Divo.Game.Match.Boards;
using Divo.Game.Match.Setup;
using Divo.Rules;
using Divo.Rules.Search;

namespace Divo.Game.Match.Turns;

/// <summary>Plays the computer's turns: it searches on a worker, then shows the chosen chain step by step.</summary>
public sealed class AIPlayer : GameComponent
{
    private const double aiWaitTime = 0.08;

    private readonly GameModel model;
    private readonly BoardView view;
    private readonly CancellationTokenSource search = new();
    private Routine? turn;

    public AIPlayer(GameModel model, BoardView view) : base(model.Scene)
    {
        (this.model, this.view) = (model, view);
        model.Decided += _ => Stop();
        OnDestroy(Stop);
    }

    protected override void Update()
    {
        if (model.Awaits(Mover.Computer) && turn is not { IsRunning: true })
            turn = Run(DelayProcess);
    }

    private async Task DelayProcess()
    {
        // As a stand-in it must not open the game before the start countdown is over.
        if (model.Setup.IsOnline && model.State.PreviousMoves.Count == 0)
            await Wait(App.Random.Next(11, 13));

        var (board, aiId, table, variant) = (model.State.Board, model.State.CurrentPlayerID, Game.SearchMemory, model.Setup.Variant);
        var aIDepth = Difficulty.Depth(model.Setup.difficultyIndex);
        var deadline = new Deadline(App.Clock, Difficulty.ThinkTime, search.Token);
        var found = await WhileAlive(
            App.Loop.InBackground(() => ComputerSearch.CustomProcessTurn(board, aiId, aIDepth, table, deadline, variant)));
        await WaitUntil(() => !view.IsMoving);

        // A side with no move has lost before its turn begins, so there is always a chain.
        await CustomMoveCoroutine(found!.Chain);
    }

    private async Task CustomMoveCoroutine(MoveChain chain)
    {
        model.MoveChecker(chain.Steps[0]);
        foreach (var step in chain.Steps.Skip(1))
        {
            await Wait(aiWaitTime);
            model.MoveChecker(step);
        }
    }

    private void Stop()
    {
        turn?.Stop();
        search.Cancel();
    }
}
