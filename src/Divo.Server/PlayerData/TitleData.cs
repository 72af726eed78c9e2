using Divo.Protocol.Backend;
using Microsoft.Extensions.Options;

namespace Divo.Server.PlayerData;

/// <summary>The values that are the same for every player.</summary>
internal sealed class TitleData(IOptions<BackendOptions> options)
{
    public Reply<KeyValues> Get()
    {
        var data = new Dictionary<string, string>();
        if (options.Value.GameVersion is { Length: > 0 } version)
            data[TitleDataKeys.GameVersion] = version;
        return new KeyValues(data);
    }
}
