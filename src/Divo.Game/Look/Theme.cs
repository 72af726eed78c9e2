/*
 * Holds the game's shared look as static values: sizes, colours, text styles, surfaces, button
 * styles and the skin of the form controls. Later values are built from earlier ones, through
 * "with" copies and the private helpers at the end, so a change to a base such as Card or Strong
 * carries on to what derives from it. Static fields are initialised from top to bottom, so each
 * must stand below the fields that it or its helpers read; placed higher, it would silently take
 * their default values.
 */
using Divo.Engine.Styles;

namespace Divo.Game.Look;

/// <summary>Every colour, text size and corner of the game.</summary>
public static class Theme
{
    public const int Gap = 16;
    public const int SmallGap = 8;

    /// <summary>
    /// Between a name and the line under it. Without shaping, a Thai tone mark stands as high as over an upper vowel and would
    /// touch the line above.
    /// </summary>
    public const int MarkRoom = 3;
    public const int Corner = 14;
    public const int ControlCorner = 12;
    public const int ControlHeight = 46;
    /// <summary>
    /// The radius of pills, lights and the medallion. It is far more than half of ControlHeight,
    /// which is 23, so do not read it as a measured size.
    /// </summary>
    public const int Round = 999;

    public static readonly Rgba Ink = Rgba.Hex(0xF4EFE6);
    public static readonly Rgba MutedInk = Rgba.Hex(0x9FB2B8);
    public static readonly Rgba DarkInk = Rgba.Hex(0x2A1B02);
    public static readonly Rgba Gold = Rgba.Hex(0xF2B33D);
    public static readonly Rgba Teal = Rgba.Hex(0x35C2A5);
    public static readonly Rgba Coral = Rgba.Hex(0xFF8A75);
    public static readonly Rgba Night = Rgba.Hex(0x06121A);
    public static readonly Rgba Mint = Rgba.Hex(0xCDEFE6);
    public static readonly Rgba Violet = Rgba.Hex(0xC48BFF);
    public static readonly Rgba Rose = Rgba.Hex(0xFF86BA);
    public static readonly Rgba Sky = Rgba.Hex(0x8C9EFF);
    public static readonly Rgba Green = Rgba.Hex(0x5FDB7E);
    public static readonly Rgba Cyan = Rgba.Hex(0x5CDCF0);
    public static readonly Rgba Orange = Rgba.Hex(0xFF9A52);

    /// <summary>
    /// Also the colour towards which Button fades a disabled control, so changing it alters more
    /// than cards.
    /// </summary>
    private static readonly Rgba CardFill = Rgba.Hex(0x16303A);
    private static readonly Rgba CardEdge = Rgba.Hex(0x27474F);
    private static readonly Rgba WellFill = Rgba.Hex(0x0E222A);
    private static readonly Rgba RaisedFill = Rgba.Hex(0x21434E);
    /// <summary>
    /// Mixed into a button's surface to light it up under the pointer.
    /// </summary>
    private static readonly Rgba Glow = Rgba.Hex(0x9BEBF5);

    public static readonly TextStyle Giant = new(84, Gold, Bold: true);
    public static readonly TextStyle Display = new(42, Ink, Bold: true);
    public static readonly TextStyle Title = new(28, Ink, Bold: true);
    public static readonly TextStyle Heading = new(22, Ink, Bold: true);
    /// <summary>
    /// Keeps the size and weight of Heading; only the colour differs.
    /// </summary>
    public static readonly TextStyle LargeAction = Heading with { Color = DarkInk };
    public static readonly TextStyle Strong = new(17, Ink, Bold: true);
    public static readonly TextStyle Body = new(17, Ink);
    public static readonly TextStyle Muted = new(15, MutedInk);
    public static readonly TextStyle Caption = new(13, MutedInk, Bold: true);
    public static readonly TextStyle Error = new(15, Coral);
    public static readonly TextStyle SquareNumber = new(12, Ink.WithAlpha(0.85f), Bold: true);

    public static readonly Surface Card = new(CardFill, Corner) { Edge = CardEdge };
    /// <summary>
    /// Differs from Card in its edge alone, so a tile keeps its fill and corner when it becomes
    /// selected.
    /// </summary>
    public static readonly Surface ActiveCard = Card with { Edge = Gold };
    public static readonly Surface Pill = Card with { Radius = Round };

    /// <summary>A sunken area inside a card: a list row, a clock, the plate behind an icon.</summary>
    public static readonly Surface Well = new(WellFill, ControlCorner);

    public static readonly Surface Raised = new(RaisedFill, ControlCorner);
    /// <summary>
    /// Has a second colour for its lower end, which Shade must mix as well so that both ends change
    /// together.
    /// </summary>
    public static readonly Surface Golden = new(Rgba.Hex(0xFFC95C), ControlCorner) { FillBottom = Rgba.Hex(0xE89B1F) };
    public static readonly Surface Feature = new(Rgba.Hex(0x1E7A6D), 18) { FillBottom = Rgba.Hex(0x134654) };

    // The plates that the shop's goods stand on.
    public static readonly Surface Showcase = new(Rgba.Hex(0x1E6A66), 10) { FillBottom = Rgba.Hex(0x113A47) };
    /// <summary>
    /// Takes its corner radius of 10 from Showcase and replaces both fill colours.
    /// </summary>
    public static readonly Surface EpicShowcase = Showcase with { Fill = Rgba.Hex(0x5A43A6), FillBottom = Rgba.Hex(0x22265C) };

    /// <summary>Behind the banner and a full-screen ad.</summary>
    public static readonly Surface Strip = new(Night);

    public static readonly Surface Scrim = new(Night.WithAlpha(0.78f));
    public static readonly Surface OnlineLight = new(Teal, Round);
    public static readonly Surface OfflineLight = new(Coral, Round);

    public static readonly Surface Medallion = new(Night.WithAlpha(0.88f), Round) { Edge = Gold, EdgeWidth = 4 };
    public static readonly Surface Bubble = new(Ink, 22);

    // The squares of the last turn.
    public static readonly Surface StartMark = Mark(Rgba.Hex(0xE5533D));
    public static readonly Surface PassedMark = Mark(Rgba.Hex(0xF5D33D));
    public static readonly Surface EndMark = Mark(Rgba.Hex(0x4CC46A));

    /// <summary>
    /// Dark text replaces the usual light ink because the surface is bright gold.
    /// </summary>
    public static readonly ButtonStyle PrimaryButton = Button(Golden, Strong with { Color = DarkInk });
    /// <summary>
    /// Button sets no Selected surface, so a style whose buttons can be chosen adds its own, here
    /// the normal surface with a gold edge.
    /// </summary>
    public static readonly ButtonStyle SecondaryButton = Button(Raised, Strong) with { Selected = Raised with { Edge = Gold } };
    public static readonly ButtonStyle DangerButton = Button(Raised, Strong with { Color = Coral });
    public static readonly ButtonStyle RowButton = Button(Well, Strong) with { Selected = Raised with { Edge = Gold } };
    public static readonly ButtonStyle TileButton = Button(Card, Strong) with { Selected = ActiveCard };
    public static readonly ButtonStyle PillButton = Button(Pill, Strong);

    /// <summary>Has no surface until the pointer is on it.</summary>
    public static readonly ButtonStyle QuietButton = SecondaryButton with
    {
        Normal = new(default),
        Hover = Raised,
        Disabled = new(default),
        Selected = Raised,
    };

    /// <summary>An entry of a list of destinations, of which one is the current.</summary>
    public static readonly ButtonStyle MenuButton = QuietButton with { Selected = Raised with { Edge = Gold } };

    /// <summary>
    /// The three field surfaces share the fill and corner of Well and differ only in their edge:
    /// dim at rest, lighter under the pointer, gold with focus. Popup keeps the fill of Card but
    /// takes the controls' corner, 12 instead of 14.
    /// </summary>
    public static readonly ControlSkin Skin = new()
    {
        Text = Body,
        Hint = Muted,
        Field = Well with { Edge = CardEdge },
        FieldHover = Well with { Edge = MutedInk.WithAlpha(0.6f) },
        FieldFocused = Well with { Edge = Gold },
        Popup = Card with { Radius = ControlCorner, Edge = MutedInk.WithAlpha(0.5f) },
        Highlight = Raised with { Radius = 8 },
        Accent = Teal,
        Track = Rgba.Hex(0x35565F),
        Knob = Ink,
        DropdownArrow = Art.Icon("chevron-down").Path,
    };

    /// <summary>
    /// Derives the hover, pressed and disabled surfaces from the normal one, so a style need only
    /// name its resting look. A button on Card already has CardFill as its fill, so its disabled
    /// state differs in the edge alone.
    /// </summary>
    private static ButtonStyle Button(Surface normal, TextStyle text) => new(
        normal,
        Hover: Shade(normal, Glow, 0.12f),
        Pressed: Shade(normal, Rgba.Black, 0.18f),
        Disabled: Shade(normal, CardFill, 0.6f),
        text);

    /// <summary>
    /// Uses one colour at two strengths: the fill at 0.42 lets the square show through, while the
    /// edge at 0.8 keeps the mark distinct.
    /// </summary>
    private static Surface Mark(Rgba colour) => new(colour.WithAlpha(0.42f), 6) { Edge = colour.WithAlpha(0.8f), EdgeWidth = 2 };

    /// <summary>
    /// Moves all the colours of a surface the same share of the way and keeps its radius and edge
    /// width. A surface without FillBottom stays without one, because the null passes through.
    /// </summary>
    private static Surface Shade(Surface surface, Rgba towards, float share) => surface with
    {
        Fill = surface.Fill.Mix(towards, share),
        FillBottom = surface.FillBottom?.Mix(towards, share),
        Edge = surface.Edge.Mix(towards, share),
    };
}
