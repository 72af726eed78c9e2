using Microsoft.Extensions.Logging;

namespace Divo.Engine.Ports;

/// <summary>Everything that a running game takes from the machine around it.</summary>
public sealed record Platform
{
    public required TimeProvider Clock { get; init; }
    public required Random Random { get; init; }
    public required ILogger Log { get; init; }
    public required IAudioOutput Audio { get; init; }

    /// <summary>The read-only art, sounds and texts that ship with the game.</summary>
    public required string AssetFolder { get; init; }

    /// <summary>Where this player's files go.</summary>
    public required string DataFolder { get; init; }

    /// <summary>Shows a web page in the player's browser.</summary>
    public required Action<Uri> OpenUrl { get; init; }

    /// <summary>Whether the machine has any route to the server. It says nothing about the server itself.</summary>
    public required Func<bool> IsNetworkReachable { get; init; }
}
