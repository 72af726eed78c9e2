/*
 * Guards the string tables: texts in the source must come from them, catalogue items must be named
 * by them, and translations must differ from English wherever an entry has words. SameAsEnglish
 * holds the permitted exceptions, under "*" for all languages and under a locale's code for one.
 * The first test reads the repository's source, found by Repository, while the others read the
 * assets beside the test binaries. Faults are gathered and handed to Listed, so one run reports
 * them together.
 */
using Divo.Engine.Storage;
using Divo.Engine.Texts;
using Divo.Game.Language;
using Divo.Game.Shop;

namespace Divo.Game.Tests.Language;

public class TranslationTests
{
    /// <summary>
    /// Entries that a language writes as English does: the names that the game made up, codes, and words that the
    /// language spells the same way. Everything else in another table is a translation.
    /// </summary>
    private static readonly Dictionary<string, string[]> SameAsEnglish = new()
    {
        ["*"] =
        [
            "rankings.varirAder", "rankings.special", "rankings.monthly", "rankings.zedozu", "mode.dedozorav",
            "rankings.board.dedozorav", "replays.type.zedozu", "rooms.live.kind.zedozu", "rooms.live.kind.varirAder",
            "variant.D", "variant.P", "variant.K1", "variant.K2", "variant.K3", "variant.D11", "variant.SM", "item.board.narra",
            "item.pieces.sampaguita", "login.address.hint", "account.id", "lobby.id",
            "item.emote.laugh", "item.emote.think", "item.emote.angry", "item.emote.sleepy", "item.emote.sun", "item.emote.mango", "item.emote.tarsier", "item.emote.halo-halo", "item.emote.carabao",
            "item.emote.jeepney", "item.emote.onigiri", "item.emote.octopus", "item.emote.fuji", "item.emote.daruma",
            "item.emote.lucky-cat", "item.emote.headband", "item.emote.mandu", "item.emote.chilli", "item.emote.rabbit",
            "item.emote.tiger",
        ],
        ["fil"] =
        [
            "puzzles.title", "clock.minutes", "clock.minutes.short",
            "common.ok", "login.password", "item.pieces.neon", "item.pieces.indonesia", "rankings.board.arena",
            "rooms.live.kind.arena", "rankings.blitz",
        ],
        ["ceb"] =
        [
            "puzzles.title", "clock.minutes", "clock.minutes.short",
            "common.ok", "login.password", "item.pieces.neon", "item.pieces.indonesia", "rankings.board.arena",
            "rooms.live.kind.arena", "rankings.blitz",
        ],
        ["es"] =
        [
            "clock.minutes", "clock.minutes.short",
            "item.board.jade", "item.pieces.indonesia", "tournaments.hours", "shop.kind.emote", "shop.shelf.Ph",
            "rankings.board.arena", "rooms.live.kind.arena",
        ],
        ["pt"] =
        [
            "clock.minutes", "clock.minutes.short",
            "common.ok", "item.board.jade", "item.pieces.neon", "tournaments.hours", "shop.shelf.Ph", "rankings.board.arena",
            "rankings.board.blitz", "rooms.live.kind.arena", "rooms.live.kind.blitz", "chat.title", "friends.online",
            "friends.offline", "shop.kind.emote", "menu.replays", "replay.title", "rankings.rating", "match.rating",
            "match.figure.rating", "stats.rating",
        ],
        ["fr"] =
        [
            "clock.minutes", "clock.minutes.short",
            "common.ok", "item.board.jade", "item.board.glacier", "item.pieces.philippines", "match.options",
            "match.figure.place", "tournaments.hours", "shop.shelf.None", "rankings.board.blitz",
        ],
        ["de"] =
        [
            "account.region", "chat.title", "common.ok", "friends.online", "friends.offline", "item.board.jade",
            "item.pieces.neon", "item.pieces.japan", "item.pieces.thailand", "menu.computer", "editor.computer", "menu.shop",
            "shop.kind.emote", "shop.shelf.None", "rankings.board.arena", "rankings.board.blitz", "rooms.live.kind.arena",
        ],
        ["it"] =
        [
            "clock.minutes", "clock.minutes.short",
            "login.password", "chat.title", "common.ok", "friends.online", "friends.offline", "item.pieces.neon",
            "item.pieces.indonesia", "match.computerAt", "menu.computer", "editor.computer", "tournaments.hours",
            "shop.shelf.None", "rankings.board.arena", "rooms.live.kind.arena",
        ],
        ["id"] =
        [
            "item.pieces.neon", "item.pieces.thailand", "item.pieces.indonesia", "rankings.board.arena", "rooms.live.kind.arena",
        ],
        ["vi"] = ["common.ok", "item.pieces.neon", "item.pieces.philippines", "item.pieces.indonesia", "item.pieces.brazil"],
        ["tr"] = ["item.pieces.neon", "rankings.board.arena", "rooms.live.kind.arena"],
        ["ja"] = ["common.ok"],
    };

    /// <summary>
    /// Taken from the game's own list of locales, so a language added there is tested without a
    /// change here. English is left out because it is what the others are compared with.
    /// </summary>
    public static TheoryData<string> Translations =>
        [.. LocaleSelector.Locales.Where(locale => locale != Locale.English).Select(locale => locale.Code)];

    [Fact]
    public void Every_word_that_a_player_reads_comes_from_the_string_tables()
    {
        var texts = new WrittenTexts(Repository());

        // Errors come first: if WrittenTexts ran into trouble, that is reported before its
        // findings are looked at.
        Listed(texts.Errors);
        Listed(texts.Find());
    }

    /// <summary>Resolved against a table in which each entry reads as its own key, a name that comes from elsewhere stands out.</summary>
    [Fact]
    public void Every_item_of_the_catalogue_is_named_by_the_string_tables()
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        // Supplies the real set of keys, both for building the marked table and for checking the
        // names against it.
        var english = Localization.Load(new Resources(assets), Locale.English);
        var marked = Directory.CreateTempSubdirectory();
        try
        {
            // Repeats the folder layout of the real assets, strings and then the language code, so
            // that Localization finds the marked table.
            Directory.CreateDirectory(Path.Combine(marked.FullName, "strings", "en"));
            // Turns each value into its own key in brackets: "account.id" gets the text
            // "[account.id]".
            File.WriteAllText(
                Path.Combine(marked.FullName, "strings", "en", "marked.json"),
                Json.Write(english.ToDictionary(entry => entry.Key, entry => $"[{entry.Key}]")));
            // Throws on any loading error, so a table that failed to load can't be mistaken for
            // badly named items.
            var byKey = new Localization(new Resources(marked.FullName), error => throw error);
            var items = Json.Parse<List<ShopItemData>>(File.ReadAllText(Path.Combine(assets, "catalogue.json")))!;

            // A title that comes from the table reads "[some.key]", and name[1..^1] takes the
            // brackets off to check that the key exists. A title written directly in the
            // catalogue, such as "Jade", has no bracket and is listed with its type and id.
            Listed(from item in items
                   let name = item.Title.Resolve(byKey)
                   where !(name.StartsWith('[') && english.ContainsKey(name[1..^1]))
                   select $"{item.type} {item.id}: {name}");
        }
        finally
        {
            // In a finally block, so the temporary folder goes even when the assertion fails.
            marked.Delete(recursive: true);
        }
    }

    /// <summary>
    /// A new English entry with letters in it makes this fail for any language that repeats its
    /// text. Either the entry is translated there or its key goes into SameAsEnglish.
    /// </summary>
    [Theory]
    [MemberData(nameof(Translations))]
    public void A_language_translates_every_entry_that_has_words(string code)
    {
        var assets = new Resources(Path.Combine(AppContext.BaseDirectory, "assets"));
        var english = Localization.Load(assets, Locale.English);
        var table = Localization.Load(assets, LocaleSelector.Locales.Single(locale => locale.Code == code));
        // A language without a list of its own has only the shared exceptions.
        string[] allowed = [.. SameAsEnglish["*"], .. SameAsEnglish.GetValueOrDefault(code) ?? []];

        // Entries without a single letter, such as bare numbers or signs, have nothing to
        // translate and are skipped. For the rest the whole text is compared exactly, so a
        // difference in case already counts as a translation. "common.ok" may stay the same in
        // German because its key is listed there.
        var untranslated = english
            .Where(entry => entry.Value.Any(char.IsLetter) && !allowed.Contains(entry.Key))
            .Where(entry => table.GetValueOrDefault(entry.Key) == entry.Value)
            .Select(entry => $"{entry.Key}: {entry.Value}");

        Listed(untranslated);
    }

    /// <summary>Names every fault, where a plain comparison would show only the start of the first.</summary>
    private static void Listed(IEnumerable<string> faults)
    {
        // Runs the query once and keeps the result, as it is needed for both the count and the
        // message.
        string[] all = [.. faults];
        Assert.True(all.Length == 0, string.Join('\n', all));
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until it meets the one holding Divo.slnx. Parent
    /// is null above the root of the drive, so outside the repository the search ends in an
    /// exception instead of looping.
    /// </summary>
    private static string Repository()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "Divo.slnx")))
            folder = folder.Parent ?? throw new DirectoryNotFoundException("The tests run outside the repository.");
        return folder.FullName;
    }
}
