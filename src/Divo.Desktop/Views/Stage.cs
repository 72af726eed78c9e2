using System.Runtime.CompilerServices;
using Divo.Desktop.Controls;
using Divo.Desktop.Drawing;
using Divo.Desktop.Lettering;
using Divo.Engine;
using Divo.Engine.Sprites;
using Divo.Engine.Styles;
using Divo.Engine.Texts;
using Divo.Engine.Widgets;
using Microsoft.Extensions.Logging;

namespace Divo.Desktop.Views;

/// <summary>What the views of one window share, and which view shows which kind of widget.</summary>
internal sealed class Stage(App app, ArtLibrary art)
{
    private readonly FontLibrary fonts = new();
    private readonly ConditionalWeakTable<Text, Exception> faultyTexts = [];

    // Every Myra widget asks for the style sheet, and the stock one would load a font and textures that never show.
    static Stage() => Myra.Graphics2D.UI.Styles.Stylesheet.Current = new();

    public App App => app;
    public Painter Painter { get; } = new(art);
    public Pointer Pointer { get; } = new();
    public OptionList Options { get; } = new(app.Ui);
    public Lazy<FontStashSharp.SpriteFontBase> EditorFont { get; } = new(LineEditor.LoadFont);

    public FontChain FontOf(TextStyle style) => fonts.Chain(app.Strings.Locale.Font, style.Bold);

    /// <summary>A live text is game code. One that throws is logged once and stays blank, and the window goes on.</summary>
    public string Resolve(Text text)
    {
        try
        {
            return text.Resolve(app.Strings);
        }
        catch (Exception fault)
        {
            if (faultyTexts.TryAdd(text, fault))
                app.Log.LogError(fault, "Unhandled exception in a text");
            return "";
        }
    }

    public View Mirror(Widget widget) => widget switch
    {
        Label label => new LabelView(label, this),
        Image image => new ImageView(image, this),
        SpriteView sprites => new SpriteTreeView(sprites, this),
        Toggle toggle => new ToggleView(toggle, this),
        Slider slider => new SliderView(slider, this),
        Dropdown dropdown => new DropdownView(dropdown, this),
        Input input => new InputView(input, this),
        Button button => new ButtonView(button, this),
        ScrollList list => new ScrollListView(list, this),
        Container container => new ContainerView(container, this),
        _ => new View(widget, this),
    };
}
