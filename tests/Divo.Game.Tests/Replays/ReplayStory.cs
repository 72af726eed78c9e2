/*
 * Holds what the replay tests share: a world with two signed-up players, ways to put replays in
 * place, and short texts that describe where replays are. Lay writes to a player's disk and
 * Publish to the server, so a test can make the two differ. OnDisk, OnServer and Rows then
 * describe disk, server and screen in the same form, number and opponent, which lets one assertion
 * compare them.
 */
using Divo.Engine.Storage;
using Divo.Game.Replays;
using Divo.Protocol.Backend;
using Divo.Rules;

namespace Divo.Game.Tests.Replays;

/// <summary>Ana and Ben in the menu. Replays are told apart by the opponent's name.</summary>
public abstract class ReplayStory : IDisposable
{
    protected readonly World world = new();
    protected readonly Player ana, ben;

    protected ReplayStory() => (ana, ben) = (world.SignUp("Ana"), world.SignUp("Ben"));

    public void Dispose()
    {
        world.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <param name="steps">Each as its two squares: <c>22-33</c>.</param>
    protected static string Replay(string opponent, params string[] steps) => Json.Write(new SavedMatch
    {
        MatchName = opponent,
        allMoves = [.. steps.Select(step => new Move(new(step[0] - '0', step[1] - '0'), new(step[3] - '0', step[4] - '0')))],
    });

    /// <summary>
    /// Writes the files straight to disk under opponents m0, m1 and so on. After a renumbering, the
    /// opponent still tells which number a replay had at first.
    /// </summary>
    protected static void Lay(Player player, char letter, IEnumerable<int> numbers)
    {
        foreach (var number in numbers)
            player.Game.Files.Write($"{letter}{number}.txt", Replay($"m{number}"));
    }

    /// <summary>
    /// Stores the texts as public user data and leaves the player's disk alone.
    /// </summary>
    protected static void Publish(Player player, params (string Key, string Text)[] files) =>
        player.Ask(Operations.UpdateUserData, new(files.ToDictionary(), IsPublic: true));

    /// <summary>Such as <c>0:Ben 1:Cora</c>.</summary>
    protected static string OnDisk(Player player, char letter) =>
        Describe(letter, player.Game.Files.List().Select(name => (name, player.Game.Files.Read(name))));

    protected static string OnServer(Player player) =>
        Describe('X', player.StoredData().Select(entry => (entry.Key, (string?)entry.Value)));

    /// <summary>
    /// Keeps the order on the screen. A name must end in a digit, which leaves out the buttons
    /// inside a row, such as delete. Only the first word is taken, so opponents need names of one
    /// word.
    /// </summary>
    protected static string Rows(Player player, string list) => string.Join(' ', player.Controls()
        .Select(control => control.Name)
        .Where(name => name.StartsWith(list + ".", StringComparison.Ordinal) && char.IsDigit(name[^1]))
        .Select(name => $"{name[(list.Length + 1)..]}:{player.Reads(name).Split(' ')[0]}"));

    /// <summary>From the home screen, by way of the season's leaderboard.</summary>
    protected static Player OpenProfileOf(Player leader, Player viewer)
    {
        // The score must be the highest of the season, since row 0 is opened without looking at
        // its name.
        leader.StoreScore(Statistics.SeasonRank.Name, 9000);
        viewer.Press("menu.rankings", "rankings.board.0");
        return viewer;
    }

    /// <summary>Ben, or another opponent, gives up a ranked match against the player, and both return to the menu.</summary>
    protected void WinAgainstBen(Player player, Player? opponent = null)
    {
        opponent ??= ben;
        player.StartMatchWith(opponent);
        opponent.Resign();
        player.PressWhenReady("result.menu");
        // Both have to be back in the menu before either can start the next match.
        player.ReachHome();
        opponent.ReachHome();
    }

    /// <summary>
    /// Cuts the letter and ".txt" off, so X10.txt becomes 10. Sorting by length first puts 2 before
    /// 10. Text that cannot be parsed leaves nothing after the colon.
    /// </summary>
    private static string Describe(char letter, IEnumerable<(string Name, string? Text)> files) => string.Join(' ', files
        .Where(file => file.Name[0] == letter)
        .OrderBy(file => file.Name.Length).ThenBy(file => file.Name, StringComparer.Ordinal)
        .Select(file => $"{file.Name[1..^4]}:{SavedMatch.Parse(file.Text)?.MatchName}"));
}
