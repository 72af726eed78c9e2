/*
 * Builds a tournament id once, in the constructor: T, a letter, five digits, a second letter and
 * five more digits.
 */
namespace Divo.Game.Rooms.Tournaments;

internal sealed class TournamentIdGenerator
{
    public TournamentIdGenerator(Random random)
    {
        var letters = RoomData.RandomLetters(random, 2);
        tournaId = $"T{letters[0]}{Digits(random, 5)}{letters[1]}{Digits(random, 5)}";
    }

    public string tournaId { get; }

    public static string Digits(Random random, int count) => random.GetString("0123456789", count);
}
