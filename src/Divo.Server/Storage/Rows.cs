using Divo.Protocol.Realtime;

namespace Divo.Server.Storage;

public sealed class Player
{
    public required string Id { get; init; }
    public string DisplayName { get; set; } = "";

    /// <summary>The name with its case folded; null while there is none, so that unnamed players do not collide.</summary>
    public string? NameKey { get; set; }

    /// <summary>In lower case.</summary>
    public string? Email { get; set; }

    public string? PasswordHash { get; set; }
    public string? GamesServiceHash { get; set; }
    public int Coins { get; set; }
    public int Diamonds { get; set; }
}

/// <summary>A row that belongs to one player.</summary>
public abstract class PlayerRow
{
    public required string PlayerId { get; init; }
}

public sealed class Device : PlayerRow
{
    public required string SecretHash { get; init; }
}

public sealed class Session : PlayerRow
{
    public long Id { get; init; }
    public required string TokenHash { get; init; }

    /// <summary>The device that signed in; null for the other ways in.</summary>
    public required string? DeviceHash { get; init; }

    public required DateTimeOffset Expires { get; init; }
}

public sealed class ResetToken : PlayerRow
{
    public required string TokenHash { get; init; }
    public required DateTimeOffset Expires { get; init; }
}

public sealed class DataEntry : PlayerRow
{
    public required string Key { get; init; }
    public string Value { get; set; } = "";
    public bool IsPublic { get; set; }
    public DateTimeOffset Written { get; set; }
}

public sealed class GrantedOrder : PlayerRow
{
    public required string OrderId { get; init; }
}

public sealed class Score : PlayerRow
{
    /// <summary>A new value is a new row, so the ids tell who reached a value first, whatever the clock says.</summary>
    public long Id { get; init; }

    public required string Statistic { get; init; }
    public required int Version { get; init; }
    public required int Value { get; init; }
}

public sealed class Friendship : PlayerRow
{
    public required string FriendId { get; init; }
}

/// <summary>How the game of one of the player's seats was ruled, for a return to it after the server has restarted.</summary>
public sealed class KeptRuling : PlayerRow
{
    public required long Seat { get; init; }
    public int Winner { get; set; }
    public Ruling Ruling { get; set; }
    public DateTimeOffset KeptAt { get; set; }

    /// <summary>What the seat's game booked, as its player is told; null in a ruling kept before the server booked games.</summary>
    public string? Booking { get; set; }
}
