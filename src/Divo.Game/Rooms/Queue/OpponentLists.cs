using Divo.Engine.Storage;
using Divo.Protocol.Books;

namespace Divo.Game.Rooms.Queue;

/// <summary>Loads and stores the lists of opponents met. It lasts for the run, so a write outlives its match.</summary>
public sealed class OpponentLists(Scene scene) : GameComponent(scene)
{
    /// <returns>Null when the request failed.</returns>
    public async Task<PlayedMatchesManager?> GetUserData(string listKey)
    {
        var reply = await Game.Backend.GetUserData(keys: [listKey]);
        return reply.Ok ? PlayedMatchesManager.Parse(reply.Value.Data.GetValueOrDefault(listKey)) : null;
    }

    /// <summary>Counts a game that has just begun, if its mode keeps a list.</summary>
    public void OnMatchStarted(MatchKind kind, string opponentId, int playerPieceId) => Run(async () =>
    {
        // Writing after a failed load would wipe out the earlier meetings.
        if (kind.OpponentList is not { } listKey || await GetUserData(listKey) is not { } list)
            return;
        list.SaveMatch(opponentId, playerPieceId);
        await Game.Backend.UpdateUserData(listKey, Json.Write(list));
    });
}
