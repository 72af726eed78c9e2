/*
 * Checks the translations against the fonts, and the way text is shaped, broken into lines, shrunk
 * and cut. Most widths are measured with the same font and size that the text is then set in, so
 * the expectations hold relative to the font and not to fixed pixel counts. Shaping is checked
 * through the glyph numbers of the runs, and the height of a Thai mark through the pixels of a
 * rendered bitmap.
 */
using System.Text.RegularExpressions;
using Divo.Desktop.Drawing;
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

    public static TheoryData<string> LocaleCodes => [.. LocaleSelector.Locales.Select(locale => locale.Code)];

    /// <summary>When a glyph is missing after a translation has changed, run <c>scripts/subset-fonts.py</c>.</summary>
    [Theory]
    [MemberData(nameof(LocaleCodes))]
    public void A_language_has_the_keys_and_placeholders_of_English_and_a_glyph_for_every_character(string code)
    {
        var assets = new Resources(Path.Combine(AppContext.BaseDirectory, "assets"));
        var locale = LocaleSelector.Locales.Single(each => each.Code == code);
        var table = Localization.Load(assets, locale);
        // Runes are used because a character outside the basic plane takes two chars, neither of
        // which has a glyph of its own.
        var characters = (string.Concat(table.Values) + locale.Name).EnumerateRunes().Distinct();

        // Comparing outlines finds keys that are missing or extra and placeholders that were lost
        // or altered, while a translation may still put its placeholders in another order.
        Assert.Equal(Outline(Localization.Load(assets, Locale.English)), Outline(table));
        Assert.DoesNotContain(table, entry => string.IsNullOrWhiteSpace(entry.Value));
        Assert.DoesNotContain(characters, character => !fonts.Chain(locale.Font, bold: false).Covers(character));
        Assert.DoesNotContain(characters, character => !fonts.Chain(locale.Font, bold: true).Covers(character));
    }

    /// <summary>
    /// The second argument is text that just fits the line, and a bar marks each break. Where a
    /// line ends sooner than that text, a rule has moved the break: "日本語です" fits, but the full stop
    /// may not begin a line, so す goes down with it. Likewise "Divo-10/1" fits, yet the break comes
    /// after the hyphen to keep 10/11 whole.
    /// </summary>
    [Theory]
    [InlineData("one two three", "one two", "one two|three")]
    [InlineData("one\n\ntwo", "one two", "one||two")]
    [InlineData("00000000", "000", "000|000|00")]
    [InlineData("日本語です。はい", "日本語です", "日本語で|す。はい")]
    [InlineData("ที่ที่", "", "ที่|ที่")]
    [InlineData("Ana ไม่ได้ตอบรับคำขอเสมอของคุณ", "Ana ไม่ได้ตอบรับคำขอเสมอของคุ", "Ana ไม่ได้ตอบรับคำขอเสมอของ|คุณ")]
    [InlineData("次はカウントダウン", "次はカウントダ", "次は|カウントダウン")]
    [InlineData("吃掉对方的飞王。", "吃掉对方的飞王", "吃掉对方的|飞王。")]
    [InlineData("kept as /home/ana/Resources/catalogue.json.damaged", "kept as /home/ana/Resources/catalogue.json.dam",
        "kept as /home/ana/Resources/|catalogue.json.damaged")]
    [InlineData(@"kept as C:\Users\Ana\catalogue.json.damaged", @"kept as C:\Users\Ana\catalogue.json.dam",
        @"kept as C:\Users\Ana\|catalogue.json.damaged")]
    [InlineData("Divo-10/11", "Divo-10/1", "Divo-|10/11")]
    public void Lines_break_where_a_reader_expects(string text, string asWideAs, string lines)
    {
        // The cast drops the fraction, so one is added to make sure that the measured text itself
        // still fits.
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
        // The extent without a width limit is the natural width of the name. At 0.8 of it a
        // smaller size is enough; at 0.4 the name has shrunk and still needs an ellipsis.
        var room = new Point((int)(Paragraph.Set(Name, Font, 20, null).Extent.X * share), 30);

        var fitted = Paragraph.Fit(Name, Font, 20, wraps: false, room);

        Assert.InRange(fitted.Extent.X, 1, room.X);
        Assert.Equal((shrinks, isCut), (fitted.Size < 20, fitted.Lines[0].EndsWith('…')));
    }

    [Theory]
    [InlineData(0.9, true, false)]
    [InlineData(0.5, true, true)]
    public void A_word_too_wide_for_a_wrapping_box_shrinks_whole_and_only_then_is_cut(double share, bool shrinks, bool isCut)
    {
        const string Caption = "Sudah diperhitungkan";
        // The height of 200 leaves plenty of room for lines, so the width of the longest word is
        // what forces the shrinking.
        var room = new Point((int)(Font.Width("diperhitungkan", 20) * share), 200);

        var fitted = Paragraph.Fit(Caption, Font, 20, wraps: true, room);

        Assert.Equal((shrinks, isCut), (fitted.Size < 20, fitted.IsCut));
        // An uncut result has the long word whole on a line of its own; a cut one has it on none.
        Assert.Equal(isCut, !fitted.Lines.Contains("diperhitungkan"));
    }

    [Theory]
    [InlineData("שלום")]
    [InlineData("سلام")]
    [InlineData("नमस्ते")]
    [InlineData("Ana 😀🏆")]
    public void A_name_in_another_script_draws_with_real_glyphs(string name)
    {
        var glyphs = Font.Shape(name).Runs.SelectMany(run => run.Glyphs);

        // Glyph 0 is the one that a font draws for a character it lacks.
        Assert.DoesNotContain((ushort)0, glyphs);
    }

    [Fact]
    public void Letters_join_and_a_right_to_left_name_runs_from_the_right()
    {
        // The same Arabic letter three times takes its initial, medial and final forms, which are
        // three different glyphs.
        Assert.Equal(3, Font.Shape("ببب").Runs.Single().Glyphs.Distinct().Count());
        // Glyphs are listed from left to right, so the first one of a Hebrew word belongs to its
        // last letter.
        Assert.Equal(Font.Shape("ב").Runs[0].Glyphs[0], Font.Shape("אב").Runs[0].Glyphs[0]);
    }

    /// <summary>A tone mark rises only as far as it must: over a vowel above the letter, not over the bare letter.</summary>
    [Fact]
    public void A_Thai_tone_mark_sits_on_its_consonant()
    {
        var thai = fonts.Chain(LocaleFont.thai, bold: false);

        var (onLetter, onVowel, letter) = (InkTop(thai, "ก่"), InkTop(thai, "กี่"), InkTop(thai, "ก"));

        // Rows count downwards, so a smaller number is higher. The mark must rise at least one row
        // above the bare letter, yet stay at least five rows below where it sits over a vowel.
        Assert.InRange(onLetter, onVowel + 5, letter - 1);
    }

    /// <summary>
    /// Finds the first row with a pixel of clear ink, passing over faint smoothed edges. First
    /// throws if nothing was drawn.
    /// </summary>
    private static int InkTop(FontChain font, string text)
    {
        using var bitmap = new TextRaster(font, text, 40).Render();
        return Enumerable.Range(0, bitmap.Height).First(y => Enumerable.Range(0, bitmap.Width).Any(x => bitmap.GetPixel(x, y).Alpha > 64));
    }

    /// <summary>Each key with its placeholders, in any order. A stray brace counts too, since it would break formatting.</summary>
    private static IEnumerable<string> Outline(Dictionary<string, string> table) =>
        from entry in table
        orderby entry.Key
        let placeholders = Regex.Matches(entry.Value, @"\{\d+\}|[{}]").Select(match => match.Value).Order()
        select $"{entry.Key} {string.Concat(placeholders)}";
}
