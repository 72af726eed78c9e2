using Divo.Game.Match.Display;
using Divo.Game.Match.Turns;
using Divo.Game.Rooms;
using Divo.Protocol.Realtime;
using Divo.Services.Realtime;

namespace Divo.Game.Match.Online;

/// <summary>A component of an online match, with the match and its room at hand.</summary>
public abstract class OnlineComponent(MatchScene match, Pairing pairing) : RoomListener(match.Model.Scene)
{
    protected MatchScene Match => match;
    protected GameModel Model => match.Model;
    protected MatchLayout Layout => match.Ui.Layout;
    protected Pairing Pairing => pairing;
    protected Room Room => pairing.Room;

    /// <summary>
    /// The room's copy still names this client as master after it has dropped or left, so that alone is not enough.
    /// </summary>
    protected bool IsMaster => Realtime.InRoom && Room.IsMaster;

    protected void Ignore(string call, Member sender) => Log.LogWarning("Ignored {Call} from actor {Actor}.", call, sender.Actor);
}

/// <summary>The views on which the members of a match call one another.</summary>
public static class Views
{
    public const string GameModel = nameof(GameModel);
    public const string MatchTimer = nameof(MatchTimer);
    public const string Emotes = EmoteCall.View;
    public const string InGameConnection = nameof(InGameConnection);
}
