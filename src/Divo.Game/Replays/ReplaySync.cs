using Divo.Protocol.Backend;

namespace Divo.Game.Replays;

/// <summary>
/// Keeps the ring of the player's latest matches, and its public copy on the backend. The copy wins, except while the files
/// hold a match that it may lack.
/// </summary>
public sealed class ReplaySync : GameComponent
{
    public const int RingSize = 20;

    /// <summary>A preference, because an upload that failed is still owed after a restart.</summary>
    private const string UnsentKey = "ReplaysUnsent";

    /// <summary>The same debt beside the replays, so that preferences which were lost or reset cannot cost a match.</summary>
    private const string UnsentFile = "replays.unsent";

    private readonly ReplayFamily own;

    // The matches that the disk refused in this run. Their numbers stay taken, so that no later match replaces their copies.
    private readonly Dictionary<int, string> unwritten = [];
    private int uploads;

    public ReplaySync(Scene scene, ReplayFamily own) : base(scene)
    {
        this.own = own;
        Game.Account.ProfileLoaded += Restore;
        Game.Account.SignedOut += Forget;
    }

    private static IEnumerable<int> Ring => Enumerable.Range(0, RingSize);
    private bool IsUnsent => Prefs.GetFlag(UnsentKey) || App.Files.Exists(UnsentFile);

    /// <summary>
    /// A full ring takes the match past its end first, so that it is on the disk before anything moves. A match that the
    /// disk refuses is sent from memory.
    /// </summary>
    public void SaveMatch(string movesJson)
    {
        Prefs.SetFlag(UnsentKey, true);
        Prefs.Save();
        App.Files.Write(UnsentFile, "");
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
        Store(own, reply.Value.Data);
        foreach (var number in own.Numbers.Where(number => !reply.Value.Data.ContainsKey(own.NameOf(number))))
            own.Delete(number);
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

    private async Task<BackendError?> UploadDirectoryContentsToBackend()
    {
        var upload = ++uploads;
        List<Task<Reply<Nothing>>> requests = [];
        foreach (var number in Ring)
        {
            if ((own.Read(number) ?? unwritten.GetValueOrDefault(number)) is { } text)
                requests.Add(Game.Backend.UpdateUserData(own.NameOf(number), text, isPublic: true));
        }

        BackendError? failure = own.Has(RingSize) ? BackendError.ServerFault : null;
        foreach (var request in requests)
            failure ??= (await request).Error;
        if (failure is null && upload == uploads)
            ClearDebt();
        return failure;
    }

    private void ClearDebt()
    {
        Prefs.Delete(UnsentKey);
        App.Files.Delete(UnsentFile);
    }

    // Without this the next match would take the number of one that was played on another machine, and overwrite it there.
    private void Restore()
    {
        RemoveVeryLastMatch();
        Store(own, Game.Profile.userData, keepsExisting: IsUnsent);
        if (IsUnsent)
            Run(UploadDirectoryContentsToBackend);
    }

    private void Forget()
    {
        ClearDebt();
        unwritten.Clear();
        foreach (var number in own.Numbers)
        {
            if (own.Delete(number))
                Log.LogDebug("Deleted file: {Path}", App.Files.PathOf(own.NameOf(number)));
        }
    }
}
