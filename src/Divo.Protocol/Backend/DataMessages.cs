namespace Divo.Protocol.Backend;

public sealed record KeyValues(IReadOnlyDictionary<string, string> Data);

/// <param name="PlayerId">Null for the signed-in player.</param>
/// <param name="Keys">Null for all keys.</param>
public sealed record GetUserDataRequest(string? PlayerId = null, IReadOnlyList<string>? Keys = null);

/// <param name="IsPublic">Whether other players may read the keys of <paramref name="Data"/> from now on.</param>
public sealed record UpdateUserDataRequest(
    IReadOnlyDictionary<string, string> Data, IReadOnlyList<string>? KeysToRemove = null, bool IsPublic = false);
