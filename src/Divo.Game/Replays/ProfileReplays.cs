using Divo.Engine.Loop;
using Divo.Game.Rankings;

namespace Divo.Game.Replays;

/// <summary>Fetches and lists the replays of the player whose profile is open.</summary>
internal sealed class ProfileReplays : GameComponent
{
    private const string Name = "profile.replays";

    private readonly ReplayList list;
    private readonly FailureNote failure;
    private string playerId = "";
    private Routine? download;

    public ProfileReplays(PlayerProfiles profiles, ReplayMenu menu) : base(profiles.Scene)
    {
        list = new ReplayList(Name, Game.Replays.Other, Text.Key("replays.other.empty"), menu.OnClickWatchReplayMatch);
        failure = new FailureNote(Name, Text.Key("replays.other.failed"), () => DownloadDataFromBackendAndSave(playerId));
        profiles.Replays.Replace(new Label(Text.Key("replays.other"), Theme.Caption), new Panel(list, failure) { Grow = 1 });
        profiles.Found += player => DownloadDataFromBackendAndSave(player.PlayerId);
    }

    private void DownloadDataFromBackendAndSave(string player)
    {
        download?.Stop();
        (playerId, list.Visible, failure.Visible) = (player, true, false);
        list.ShowSpinner();
        download = Run(async () =>
        {
            var replays = Game.Replays;
            replays.Other.Numbers.ForEach(number => replays.Other.Delete(number));
            var reply = await WhileAlive(replays.Sync.Fetch(player));
            (list.Visible, failure.Visible) = (reply.Ok, !reply.Ok);
            if (!reply.Ok)
                return;
            replays.Sync.Store(replays.Other, reply.Value.Data);
            list.Fill();
        });
    }
}
