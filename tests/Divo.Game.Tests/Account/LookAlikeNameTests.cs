/*
 * Lets one player hold a name and a newcomer try another, then checks the reason given on the
 * login screen or, for an acceptable name, the header of the menu. Each row of Names is the held
 * name, the tried name and a fragment of the refusal, or null where the name must be accepted.
 */
namespace Divo.Game.Tests.Account;

public sealed class LookAlikeNameTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The two rows with null guard against rules so strict that names in other scripts are turned
    /// away.
    /// </summary>
    public static TheoryData<string, string, string?> Names => new()
    {
        // The same letters, written with a combining accent instead of the precomposed one.
        { "Jos\u00E9", "Jose\u0301", "That name is already taken." },
        { "Ana", "\u0391\u039D\u0391", "looks too much like another player's" },
        { "Pepe", "\u0420\u0435\u0440\u0435", "looks too much like another player's" },
        { "Ana", "P\u0430ypal", "mix the letters of different alphabets" },
        { "Ana", "\u3164\u3164", "invisible or blank characters" },
        { "Ana", "\u2800", "invisible or blank characters" },
        { "Ana", "Ana\u3164", "invisible or blank characters" },
        { "Ana", "A\u200Ana", "invisible or blank characters" },
        { "Ana", "Ana\uE000", "every screen can draw" },
        { "Ana", "\uFF21\uFF4E\uFF41", "That name is already taken." },
        { "Ana", "\u0301\u0302\u0303", "at least one letter or digit" },
        { "Ana", "\u5C71\u7530\u305F\u308D\u3046", null },
        { "Ana", "\u0418\u0432\u0430\u043D", null },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void ANameThatCouldPassForAnotherOrForNothingIsRefusedAndSaysWhy(string held, string tried, string? refusal)
    {
        world.SignUp(held);
        var newcomer = world.Launch("Newcomer");
        newcomer.PressWhenReady("login.gamesService");
        newcomer.Type("login.name.input", tried);
        newcomer.Press("login.name.confirm");
        // Lets the request and its answer finish before the screen is read.
        world.Settle();

        // An accepted name is compared in normalized form, because the server may hold a composed
        // spelling of what was typed. When a refusal is missing, the failure message lists what
        // the screen showed instead.
        if (refusal is null)
            Assert.Equal(tried.Normalize(), newcomer.ReachHome().Reads("header.name"));
        else
            Assert.True(newcomer.Sees(refusal), string.Join(" | ", newcomer.Reads()));
    }
}
