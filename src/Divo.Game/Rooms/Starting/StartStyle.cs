namespace Divo.Game.Rooms.Starting;

/// <summary>The pace of a start handshake, in seconds.</summary>
/// <param name="Introduction">The players see whom they have been paired with.</param>
/// <param name="BeforeCountdown">The matching screen shows before the master stamps the starting time.</param>
/// <param name="BeforeScene">The part of the match's countdown that runs while still in the menu.</param>
/// <param name="HasHost">The master only watches, and the two other members play.</param>
public sealed record StartStyle(double Introduction, double BeforeCountdown, double BeforeScene, bool HasHost = false)
{
    public static readonly StartStyle Queue = new(3, 0, 2);

    /// <summary>For friend rooms too.</summary>
    public static readonly StartStyle Custom = new(2, 0, 2);

    public static readonly StartStyle Hosted = new(0, 2, 0, HasHost: true);
}
