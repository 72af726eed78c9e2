using Divo.Engine.Texts;
using SkiaSharp;

namespace Divo.Desktop.Lettering;

/// <summary>The font files. Each is opened only once a character needs it.</summary>
internal sealed class FontLibrary
{
    private static readonly Dictionary<LocaleFont, (string Regular, string? Bold)> Files = new()
    {
        [LocaleFont.defaultFont] = ("NotoSans-Regular.ttf", "NotoSans-Bold.ttf"),
        [LocaleFont.thai] = ("Waree.ttf", "Waree-Bold.ttf"),
        [LocaleFont.chinese] = ("NotoSansCJK-SC.otf", null),
        [LocaleFont.traditionalChinese] = ("NotoSansCJK-TC.otf", null),
        [LocaleFont.japanese] = ("NotoSansCJK-JP.otf", null),
        [LocaleFont.korean] = ("NotoSansCJK-KR.otf", null),
    };

    /// <summary>For names and chat in the scripts that no language of the game is written in.</summary>
    private static readonly (string Regular, string? Bold)[] Fallbacks =
    [
        ("NotoSansHebrew-Regular.ttf", "NotoSansHebrew-Bold.ttf"),
        ("NotoSansArabic-Regular.ttf", "NotoSansArabic-Bold.ttf"),
        ("NotoSansDevanagari-Regular.ttf", "NotoSansDevanagari-Bold.ttf"),
        ("NotoColorEmoji.ttf", null),
    ];

    private readonly Dictionary<string, Face> opened = [];
    private readonly Dictionary<(LocaleFont, bool), FontChain> chains = [];

    public static string DefaultFile => PathOf(Files[LocaleFont.defaultFont].Regular);

    /// <summary>Latin letters and digits look the same in every language; the regional face leads for all the rest.</summary>
    public FontChain Chain(LocaleFont regional, bool bold)
    {
        if (!chains.TryGetValue((regional, bold), out var chain))
            chains[(regional, bold)] = chain = new FontChain(Faces(regional, bold));
        return chain;
    }

    private static string PathOf(string file) => Path.Combine(AppContext.BaseDirectory, "fonts", file);

    private IEnumerable<Face> Faces(LocaleFont regional, bool bold) => new[] { LocaleFont.defaultFont, regional }
        .Union(Files.Keys)
        .Select(font => Files[font])
        .Concat(Fallbacks)
        .Select(files => Open(bold ? files.Bold ?? files.Regular : files.Regular) with { Thickened = bold && files.Bold is null });

    private Face Open(string file)
    {
        if (opened.TryGetValue(file, out var face))
            return face;
        var path = PathOf(file);
        var typeface = SKTypeface.FromFile(path) ?? throw new FileNotFoundException(null, path);
        return opened[file] = new Face(typeface, new Shaper(path), Thickened: false);
    }
}
