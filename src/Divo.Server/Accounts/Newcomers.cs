/*
 * Adds a player and its first user data to the context it is given. It opens no write of its own,
 * so callers run it inside theirs and can fill in the way to sign in before the session starts.
 */
using System.Globalization;
using Divo.Protocol.Backend;
using Divo.Server.Storage;
using Microsoft.Extensions.Options;

namespace Divo.Server.Accounts;

/// <summary>Makes accounts, each with a fresh id and the starting gifts.</summary>
internal sealed class Newcomers(Random random, TimeProvider clock, IOptions<BackendOptions> options)
{
    public Player Add(DivoDb db)
    {
        // The id is a random number below 2^32 in upper-case hexadecimal, padded with zeros: at a
        // length of 8, 255 becomes 000000FF. A taken id is drawn again.
        string id;
        do
            id = random.NextInt64(1L << 32).ToString("X" + PlayerIds.Length, CultureInfo.InvariantCulture);
        while (db.Players.Find(id) is not null);

        var gifts = options.Value;
        var player = new Player { Id = id, Coins = gifts.StartingCoins, Diamonds = gifts.StartingDiamonds };
        db.Players.Add(player);
        (string Key, int Value)[] figures =
            [(UserDataKeys.RankPoints, gifts.StartingRankPoints), (UserDataKeys.PlayerELO, gifts.StartingRating)];
        foreach (var (key, value) in figures)
        {
            db.UserData.Add(new DataEntry
            {
                PlayerId = id,
                Key = key,
                Value = value.ToString(CultureInfo.InvariantCulture),
                Written = clock.GetUtcNow(),
            });
        }
        return player;
    }
}
