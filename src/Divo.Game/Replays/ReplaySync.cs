using Divo.Engine.Storage;
using Divo.Game.Account;
using Divo.Protocol.Backend;

namespace Divo.Game.Replays;

/// <summary>
/// Keeps the ring of the player's latest matches, and its public copy on the backend. The backend adds each match to its
/// ring, under a receipt of its own, so two machines of one account never take the same place. Its copy wins, except while
/// the files hold a match that it lacks.
/// </summary>
public sealed class ReplaySync : GameComponent
{
    public const int RingSize = ReplayRing.Size;

    /// <summary>The matches still to be sent, in a preference, because an upload that failed is still owed after a restart.
    /// </summary>
    private const string OwedKey = "ReplaysOwed";

    /// <summary>The same debt beside the replays, so that preferences which were lost or reset cannot cost a match.</summary>
    private const string UnsentFile = "replays.unsent";

    /// <summary>The flag of earlier versions, which uploaded the whole ring: every file that the backend lacks is owed.</summary>
    private const string UnsentFlag = "ReplaysUnsent";

    private readonly ReplayFamily own;

    // The matches that the disk refused in this run. Their numbers stay taken, so that no later match replaces their copies.
    private readonly Dictionary<int, string> unwritten = [];
    private int uploads;
    private bool isRetrying;

    public ReplaySync(Scene scene, ReplayFamily own) : base(scene)
    {
        this.own = own;
        Game.Account.ProfileLoaded += Restore;
        Game.Account.SignedOut += Forget;
    }

    private static IEnumerable<int> Ring => Enumerable.Range(0, RingSize);
    private bool IsUnsent => Owed().Count > 0 || IsEarlierDebt;
    private bool IsEarlierDebt => Prefs.GetFlag(UnsentFlag) || App.Files.Read(UnsentFile) is "";

    /// <summary>
    /// A full ring takes the match past its end first, so that it is on the disk before anything moves. A match that the
    /// disk refuses is sent from memory.
    /// </summary>
    public void SaveMatch(string movesJson)
    {
        Keep([.. Owed(), NewUnsent(movesJson)]);
        RemoveVeryLastMatch();
        var number = Enumerable.Range(0, int.MaxValue).First(number => !own.Has(number) && !unwritten.ContainsKey(number));
        if (!own.Write(number, movesJson))
        {
            unwritten[number] = movesJson;
            Game.Notices.Tell(UnsentFile, Text.Key("files.replay.unsaved", App.Files.PathOf(own.NameOf(number))));
        }
        RemoveVeryLastMatch();
        Run(UploadDirectoryContentsToBackend);
    }

    /// <returns>Whether the backend answered.</returns>
    public async Task<bool> DownloadMyReplays()
    {
        var reply = await Fetch(playerId: null);
        if (!reply.Ok || IsUnsent)
            return reply.Ok;
        Mirror(reply.Value.Data);
        return true;
    }

    /// <param name="playerId">Null for the signed-in player.</param>
    public Task<Reply<KeyValues>> Fetch(string? playerId) => Game.Backend.GetUserData(playerId, [.. Ring.Select(own.NameOf)]);

    /// <summary>Writes the replays in some player's data as files of a family, under the same numbers.</summary>
    public void Store(ReplayFamily family, IReadOnlyDictionary<string, string> data, bool keepsExisting = false)
    {
        foreach (var number in Ring.Where(number => !keepsExisting || !family.Has(number)))
        {
            if (data.TryGetValue(own.NameOf(number), out var text) && text != family.Read(number))
                family.Write(number, text);
        }
    }

    // This also finishes a turn of the ring that a crash cut short, in which case the oldest match may have gone already.
    private void RemoveVeryLastMatch()
    {
        if (own.Has(RingSize) && (own.FirstFree < RingSize || own.Delete(0)))
            own.CloseGaps();
    }

    /// <returns>Why the backend still lacks a replay of the ring, or null when it has them all.</returns>
    public async Task<BackendError?> SendOwed() => IsUnsent ? await UploadDirectoryContentsToBackend() : null;

    // As a payment is, a match that failed to go is sent again every so often, so that the other machines of the account
    // see it without waiting for this one's next match or sign-in.
    protected override void Start() => Repeat(Retries.Seconds, Retries.Seconds, () => Run(RetryOwed));

    private async Task RetryOwed()
    {
        if (isRetrying)
            return;
        isRetrying = true;
        await SendOwed();
        isRetrying = false;
    }

    // Matches go in the order they were played, so the backend's ring keeps that order too.
    private async Task<BackendError?> UploadDirectoryContentsToBackend()
    {
        var upload = ++uploads;
        KeyValues? ring = null;
        foreach (var unsent in Owed().Where(unsent => unsent.PlayerId == Game.Profile.backendId))
        {
            var reply = await Send(unsent);
            if (!reply.Ok)
                return reply.Error;
            Keep(Owed().Where(owed => owed.Receipt != unsent.Receipt).ToList());
            ring = reply.Value;
        }

        if (ring is not null && upload == uploads && !IsUnsent && !own.Has(RingSize))
            Mirror(ring.Data);
        return null;
    }

    private async Task<Reply<KeyValues>> Send(Unsent unsent)
    {
        var request = new ReplayRequest(unsent.Receipt, unsent.PlayerId, unsent.Text);
        var reply = await Game.Backend.AddReplay(request);

        // A broken connection hides whether the match got there; the same receipt finds out without adding it twice.
        return reply.Error == BackendError.ServerUnreachable ? await Game.Backend.AddReplay(request) : reply;
    }

    /// <summary>Makes the files the backend's ring.</summary>
    private void Mirror(IReadOnlyDictionary<string, string> data)
    {
        Store(own, data);
        foreach (var number in own.Numbers.Where(number => !data.ContainsKey(own.NameOf(number))))
            own.Delete(number);
    }

    private List<Unsent> Owed() =>
        Json.Parse<List<Unsent?>>(Prefs.GetString(OwedKey) is { Length: > 0 } kept ? kept : App.Files.Read(UnsentFile))
            ?.OfType<Unsent>().ToList() ?? [];

    private void Keep(List<Unsent> owed)
    {
        Prefs.Delete(UnsentFlag);
        if (owed.Count == 0)
        {
            Prefs.Delete(OwedKey);
            App.Files.Delete(UnsentFile);
        }
        else
        {
            var text = Json.Write(owed);
            Prefs.SetString(OwedKey, text);
            App.Files.Write(UnsentFile, text);
        }
        Prefs.Save();
    }

    // What an earlier version owed is every match on the disk that differs from the backend's copy, oldest first.
    private void TakeOverEarlierDebt()
    {
        if (!IsEarlierDebt)
            return;
        var stored = Game.Profile.userData;
        Keep([.. Owed(), .. own.Numbers
            .Where(number => number < RingSize)
            .Select(number => own.Read(number) ?? unwritten.GetValueOrDefault(number))
            .OfType<string>()
            .Where(text => !stored.ContainsValue(text))
            .Select(NewUnsent)]);
    }

    private Unsent NewUnsent(string text) =>
        new(Receipt.New(Game.Profile.backendId, App.Random), Game.Profile.backendId, text);

    // Without this the next match would take the number of one that was played on another machine, and overwrite it there.
    private void Restore()
    {
        RemoveVeryLastMatch();
        TakeOverEarlierDebt();
        Store(own, Game.Profile.userData, keepsExisting: IsUnsent);
        if (IsUnsent)
            Run(UploadDirectoryContentsToBackend);
    }

    private void Forget()
    {
        Keep([]);
        unwritten.Clear();
        foreach (var number in own.Numbers)
        {
            if (own.Delete(number))
                Log.LogDebug("Deleted file: {Path}", App.Files.PathOf(own.NameOf(number)));
        }
    }

    private sealed record Unsent(string Receipt, string PlayerId, string Text);
}
