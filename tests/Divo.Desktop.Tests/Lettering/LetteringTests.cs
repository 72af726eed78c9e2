using Divo.Desktop.Lettering;
using Divo.Engine.Storage;
using Divo.Engine.Texts;
using Divo.Game.Language;
using Microsoft.Xna.Framework;

namespace Divo.Desktop.Tests.Lettering;

public class LetteringTests
{
    private readonly FontLibrary fonts = new();

    private FontChain Font => fonts.Chain(LocaleFont.defaultFont, bold: false);

    /// <summary>When this fails after a translation has changed, run <c>scripts/subset-fonts.py</c>.</summary>
    [Fact]
    public void Every_character_of_every_language_has_a_glyph()
    {
        var assets = new Resources(Path.Combine(AppContext.BaseDirectory, "assets"));
        var missing =
            from locale in LocaleSelector.Locales
            let texts = string.Concat(Localization.Load(assets, locale).Values) + locale.Name
            from bold in new[] { false, true }
            from character in texts.EnumerateRunes().Distinct()
            where !fonts.Chain(locale.Font, bold).Covers(character)
            select $"{locale.Code}: {character}";

        Assert.Empty(missing);
    }

    [Fact]
    public void Pairs_are_kerned() => Assert.True(Font.Width("To", 100) < Font.Width("T", 100) + Font.Width("o", 100) - 3);

    [Theory]
    [InlineData("one two three", "one two", "one two|three")]
    [InlineData("one\n\ntwo", "one two", "one||two")]
    [InlineData("00000000", "000", "000|000|00")]
    [InlineData("日本語です。はい", "日本語です", "日本語で|す。はい")]
    [InlineData("ที่ที่", "", "ที่|ที่")]
    public void Lines_break_where_a_reader_expects(string text, string asWideAs, string lines)
    {
        var width = (int)Font.Width(asWideAs, 20) + 1;

        Assert.Equal(lines, string.Join('|', Paragraph.Set(text, Font, 20, width).Lines));
    }

    [Theory]
    [InlineData(1, false, false)]
    [InlineData(0.8, true, false)]
    [InlineData(0.4, true, true)]
    public void A_line_that_is_too_wide_shrinks_and_only_then_is_cut(double share, bool shrinks, bool isCut)
    {
        const string Name = "A player with a long name";
        var room = new Point((int)(Paragraph.Set(Name, Font, 20, null).Extent.X * share), 30);

        var fitted = Paragraph.Fit(Name, Font, 20, wraps: false, room);

        Assert.InRange(fitted.Extent.X, 1, room.X);
        Assert.Equal((shrinks, isCut), (fitted.Size < 20, fitted.Lines[0].EndsWith('…')));
    }
}
