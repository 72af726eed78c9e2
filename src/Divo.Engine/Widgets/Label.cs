using Divo.Engine.Styles;
using Divo.Engine.Texts;

namespace Divo.Engine.Widgets;

/// <summary>
/// Plain text, never markup. It is never clipped: unless it wraps, a text that is too wide is drawn smaller and, failing
/// that, ends in an ellipsis.
/// </summary>
public class Label : Widget
{
    public Label(Text text, TextStyle style) => (Text, Style, AlignY) = (text, style, Align.Center);

    public Text Text { get; set; }
    public TextStyle Style { get; set; }
    public bool Wraps { get; init; }

    /// <summary>Where each line sits within the label's width.</summary>
    public Align TextAlign { get; init; } = Align.Start;
}
