using Divo.Engine.Loop;
using Divo.Game.Match.Display;
using Divo.Game.Rooms;
using Divo.Protocol.Realtime;
using Divo.Rules;
using Divo.Services.Realtime;

namespace Divo.Game.Match.Online;

/// <summary>
/// Takes the room from one game of a pairing to the next. Every client follows the same routine and waits wherever only the
/// master may act, so whoever inherits the title carries on.
/// </summary>
public sealed class Rematch : OnlineComponent
{
    public const string AgreeCall = "agreeRematch";

    private const double SecondsToReadResult = 4;
    private const double SecondsBeforeScene = 2;

    private readonly Prompt rematchCountDown = new("match.nextGame", Text.Empty);
    private Routine? routine;
    private bool hasStarted, isRuled, hasNextGame;

    public Rematch(MatchScene match, Pairing pairing) : base(match, pairing)
    {
        Layout.Prompts.Add(rematchCountDown);
        Own(Realtime.On(Views.GameModel, nameof(rematch), rematch));
        Model.Concluded += _ => routine = Model.isRematchReq ? Run(StartPreRematch) : null;
    }

    // The room's events come in order, so a game that begins after this one was ruled is the next.
    protected override void OnRefereed(RoomEvent happened)
    {
        isRuled |= happened is MatchRuled;
        hasNextGame |= isRuled && happened is GameBegun;
    }

    // A player who dropped between the games keeps the seat, and the pairing waits for the server's hold to run out.
    protected override void Update()
    {
        if (routine is not null && Model.isRematchReq && !Side.Both.All(Pairing.HasSeat))
            HandleOpponentLeft();
    }

    private void Announce(Text text)
    {
        rematchCountDown.Say(text);
        Match.End.Panel.Announce(text, offersMenu: !Model.isRematchReq);
    }

    private void nextGameTxt() => Announce(Text.Key("match.result.nextGame", Pairing.rematchCounter + 2));

    private async Task StartPreRematch()
    {
        nextGameTxt();
        await Wait(SecondsToReadResult);
        await WaitUntil(() => IsMaster && Side.Both.All(Pairing.IsPresent));
        Log.LogDebug("✅ Two active players confirmed — starting rematch.");
        Realtime.Call(Views.GameModel, nameof(rematch), CallTarget.All);
    }

    private void HandleOpponentLeft()
    {
        routine?.Stop();
        Model.isRematchReq = false;
        Announce(Text.Key("rematch.opponentLeft"));
        if (!Pairing.IsPlayer)
            return;
        Realtime.LeaveRoom(keepSeat: true);
        After(SecondsToReadResult, Match.Exit.gotoMenu);
    }

    private void rematch(Member sender)
    {
        if (!sender.IsMaster || hasStarted || Model is not { isGameOver: true, isRematchReq: true })
        {
            Ignore(nameof(rematch), sender);
            return;
        }

        hasStarted = true;
        Model.Conclude();
        routine?.Stop();
        routine = Run(StartRematch);
    }

    private async Task StartRematch()
    {
        foreach (var (index, member) in Room.Members.Index())
        {
            var status = member.Properties.Contains(PlayerKeys.Status) ? member.Properties[PlayerKeys.Status].Text : "Unknown";
            Log.LogDebug("[InitSpectator] Player {Name} (Index {Index}) => Status: {Status}", member.Nickname, index, status);
        }

        // The title passes on whenever its holder drops, and may come back to it: whoever holds it does what is still to do,
        // and the routine ends only with the scene.
        while (!hasNextGame)
        {
            await WaitUntil(() => hasNextGame || (IsMaster && Side.Both.All(Pairing.IsPresent)));
            if (!hasNextGame)
                BeginNextGame();
            await WaitUntil(() => hasNextGame || !IsMaster);
        }
        await Wait(SecondsBeforeScene);
        while (true)
        {
            await WaitUntil(() => IsMaster && Side.Both.All(Pairing.IsPresent));
            Room.LoadScene(SceneNames.Rematch);
            await WaitUntil(() => !IsMaster);
        }
    }

    private void BeginNextGame()
    {
        // The server stamps the start of the next game, with the colours swapped.
        Room.BeginGame(Pairing.MemberOn(Side.Black)!, Pairing.MemberOn(Side.White)!);
        Room.ClearBufferedCalls(Views.Emotes, AgreeCall);
        Room.DestroyObjects();
    }
}
