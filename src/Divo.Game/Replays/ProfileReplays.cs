/*
 * Fills the replay column of an open profile. When a player is found, their id is kept, the
 * spinner shows, and a routine empties the Other store, fetches that player's replays into it and
 * refreshes the list. The area then shows the list or the failure note, whose retry repeats the
 * download for the kept id.
 */
using Divo.Engine.Loop;
using Divo.Game.Rankings;

namespace Divo.Game.Replays;

/// <summary>Fetches and lists the replays of the player whose profile is open.</summary>
internal sealed class ProfileReplays : GameComponent
{
    private const string Name = "profile.replays";

    private readonly ReplayList list;
    private readonly FailureNote failure;
    private readonly Spinner spinner = new();
    private readonly Panel area;
    private string playerId = "";
    private Routine? download;

    public ProfileReplays(PlayerProfiles profiles, ReplayMenu menu) : base(profiles.Scene)
    {
        list = new ReplayList(Name, Game.Replays.Other, Text.Key("replays.other.empty"), menu.OnClickWatchReplayMatch);
        failure = new FailureNote(Name, Text.Key("replays.other.failed"), () => DownloadDataFromBackendAndSave(playerId));
        area = new Panel(spinner, list, failure) { Grow = 1 };
        profiles.Replays.Replace(new Label(Text.Key("replays.other"), Theme.Caption), area);
        profiles.Found += player => DownloadDataFromBackendAndSave(player.PlayerId);
    }

    private void DownloadDataFromBackendAndSave(string player)
    {
        // An earlier download is stopped first, as both would write to the same store.
        download?.Stop();
        playerId = player;
        ShowOnly(spinner);
        download = Run(async () =>
        {
            var replays = Game.Replays;
            // Emptied before the fetch, so a failed one does not leave the previous player's
            // replays under this profile.
            replays.Other.Numbers.ForEach(number => replays.Other.Delete(number));
            var reply = await WhileAlive(replays.Sync.Fetch(player));
            if (reply.Ok)
                replays.Sync.Store(replays.Other, reply.Value.Data);
            // Refreshed after a failure too, because the store was emptied either way.
            list.CheckAvailableMatchesToWatch();
            ShowOnly(reply.Ok ? list : failure);
        });
    }

    private void ShowOnly(Widget shown)
    {
        foreach (var widget in area.Children)
            widget.Visible = widget == shown;
    }
}
