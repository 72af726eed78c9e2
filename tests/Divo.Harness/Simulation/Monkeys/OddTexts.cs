namespace Divo.Harness.Simulation.Monkeys;

internal static class OddTexts
{
    private static readonly string[] Odd =
    [
        "", " ", "  padded  ", "0", "-1", "49", "2147483648", "1e9", "NaN", "١٢٣", "null", "@", "a@b", "Trial1",
        "{0}", "{", "}{1:x}", "%s%n", "/c[red]/n", "'; DROP TABLE Players; --", "\"quoted\"", "<b>&amp;</b>", "Ana : forged",
        "\\", "/", "..", "../../up", "C:\\nul", "a.txt", "*?<>|:", "line\nbreak\t\0",
        "\u202Eright to left", "\u200B\u200B\u200B", "e\u0301\u0301\u0301", "İıß", "名前のテスト", "สวัสดี",
        "😀👍🏽😀", "half \uD83D", new('W', 300), string.Concat(Enumerable.Repeat("😀", 200)),
    ];

    /// <summary>Half of the time what the input asks for, and always the same, so that two monkeys agree on it.</summary>
    public static string For(string input, World world)
    {
        var random = world.Random;
        if (random.OneIn(2))
            return random.Pick(Odd);
        return input.Split('.')[^1] switch
        {
            "address" => "monkey@example.com",
            "password" => "correct horse",
            "code" => "den",
            "hours" => "1",
            _ when random.Pick(world.Players) is { IsRunning: true } other =>
                other.Game.Profile.displayName + (random.OneIn(4) ? "2" : ""),
            _ => "hello",
        };
    }
}
