using System.Net;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Options;

namespace Divo.Server.Hosting;

/// <summary>The server's address as players reach it, for the links that it mails.</summary>
internal sealed class PublicAddress(IServer server, IOptions<BackendOptions> options, ILogger<PublicAddress> log)
    : IHostedLifecycleService
{
    // Never a request's Host header: whoever asks for a mail could point its link at a server of their own.
    public string Value => options.Value.PublicUrl?.AbsoluteUri ?? Listening().First();

    public Task StartedAsync(CancellationToken cancellationToken)
    {
        if (options.Value.PublicUrl is null && Listening().Any(IsOnlyHere))
        {
            log.LogWarning(
                "Backend:PublicUrl is not set, so the links in password-reset mail go to {Address}, which players on other "
                + "machines cannot open. Set it to the address that they reach this server at, such as "
                + "--Backend:PublicUrl http://HOST:27460",
                Value);
        }
        return Task.CompletedTask;
    }

    public Task StartingAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StoppingAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StoppedAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    private ICollection<string> Listening() => server.Features.GetRequiredFeature<IServerAddressesFeature>().Addresses;

    /// <summary>A wildcard or loopback address, which means nothing on another machine.</summary>
    private static bool IsOnlyHere(string address)
    {
        var host = BindingAddress.Parse(address).Host.Trim('[', ']');
        return host is "*" or "+" or "localhost"
            || (IPAddress.TryParse(host, out var ip)
                && (IPAddress.IsLoopback(ip) || ip.Equals(IPAddress.Any) || ip.Equals(IPAddress.IPv6Any)));
    }
}
