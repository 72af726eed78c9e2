using System.Globalization;

namespace Divo.Services.PurchaseLog;

public sealed record PurchaseLogSettings
{
    /// <summary>The web form that takes the entries. Without one, nothing is sent.</summary>
    public Uri? Endpoint { get; init; }

    public string UserField { get; init; } = "user";
    public string TypeField { get; init; } = "type";
    public string IdField { get; init; } = "id";
}

/// <summary>Posts each entry to a web form, once, and never looks at the outcome.</summary>
public sealed class FormPurchaseLog(PurchaseLogSettings settings) : IPurchaseLog
{
    public void Send2g(string user, string type, int id)
    {
        if (settings.Endpoint is { IsAbsoluteUri: true, Scheme: "http" or "https" } endpoint)
            _ = Task.Run(() => Post(endpoint, user, type, id));
    }

    private async Task Post(Uri endpoint, string user, string type, int id)
    {
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = !endpoint.IsLoopback });
        using var form = new FormUrlEncodedContent(
        [
            new(settings.UserField, user),
            new(settings.TypeField, type),
            new(settings.IdField, id.ToString(CultureInfo.InvariantCulture)),
        ]);
        Task sending = http.PostAsync(endpoint, form);
        await sending.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
    }
}
