/*
 * Checks the boxes that the layout gives to widgets, by arithmetic on a room of known size. The
 * constructor mirrors an empty root panel once, and each test then adds widgets to that root.
 * Views brings the mirror up to date and arranges it, and Boxes picks out the box of each widget
 * asked for. Tests may therefore change a widget between two measurements and compare the results.
 */
using Divo.Desktop.Audio;
using Divo.Desktop.Drawing;
using Divo.Desktop.Lettering;
using Divo.Desktop.Views;
using Divo.Driver;
using Divo.Engine;
using Divo.Engine.Ports;
using Divo.Engine.Storage;
using Divo.Engine.Texts;
using Divo.Engine.Widgets;
using Divo.Game.Look;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Xna.Framework;

namespace Divo.Desktop.Tests.Layout;

/// <summary>Lays widgets out in a room of 400 by 300, with no window.</summary>
public sealed class LayoutTests : IDisposable
{
    private const string LongText = "Captures are compulsory, and the longest chain of captures must be taken.";

    private readonly Machine machine = new();
    private readonly Panel root = new();
    private readonly View mirror;

    public LayoutTests()
    {
        var app = new BlankApp(machine.Data);
        mirror = new Stage(app, new ArtLibrary(app.Resources, app.Log)).Mirror(root);
    }

    [Fact]
    public void Growing_children_share_what_is_left_and_a_hidden_one_leaves_no_gap()
    {
        Widget first = new Panel { Width = 80, Margin = 5 }, one = new Spacer(), two = new Panel { Grow = 2 };
        root.Add(new Row(first, one, two) { Spacing = 5 });
        // The first panel takes 80 plus two margins of 5, and the two gaps take 10, which leaves
        // 300. Shared 1 to 2, that is 100 and 200, starting at 90 + 5 = 95 and 95 + 100 + 5 = 200.
        Assert.Equal([new(5, 5, 80, 290), new(95, 0, 100, 300), new(200, 0, 200, 300)], Boxes(first, one, two));

        first.Hide();
        two.Grow = 4;
        // With the first panel hidden only one gap remains, so 395 is shared 1 to 4 as 79 and 316.
        Assert.Equal([new(0, 0, 79, 300), new(84, 0, 316, 300)], Boxes(one, two));
    }

    [Fact]
    public void A_crowded_row_takes_from_its_longest_label()
    {
        Widget name = new Label(LongText, Theme.Body), score = new Label(1250, Theme.Body), badge = new Image(null, 40);
        var row = root.Add(new Row(badge, score));
        // Measured while the row has room to spare, so the later comparison shows that the long
        // name took no width from the score.
        var scoreAlone = Boxes(score)[0];

        row.Replace(badge, name, new Spacer(), score);

        Assert.Equal([new(0, 130, 40, 40), scoreAlone with { X = 400 - scoreAlone.Width }], Boxes(badge, score));
    }

    [Fact]
    public void A_wrapped_label_is_as_high_as_its_lines_at_the_width_that_it_ends_up_with()
    {
        var label = new Label("Short", Theme.Body) { Wraps = true, Grow = 1 };
        var below = new Panel { Height = 10 };
        root.Add(new Column(new Row(new Panel { Width = 150 }, label), below));
        var oneLine = Boxes(below)[0].Y;

        label.Text = LongText;

        // The panel below starts where the row ends, so its top is the height of the label. Beside
        // the panel of 150 the label has 250 units, in which the long text needs three lines.
        Assert.Equal(3 * oneLine, Boxes(below)[0].Y);
    }

    [Fact]
    public void A_word_too_wide_for_a_wrapped_label_makes_it_smaller_rather_than_higher()
    {
        const string Word = "diperhitungkan";
        var wordWidth = new FontLibrary().Chain(LocaleFont.defaultFont, bold: false).Width(Word, Theme.Body.Size);
        var label = new Label("Short", Theme.Body) { Wraps = true, Grow = 1 };
        var below = new Panel { Height = 10 };
        // Leaves the label about 95% of the word's width, so the word fits only at a smaller size.
        // The two words then stand on two lines that are each lower than a full one, hence a
        // height above one line and at most two.
        root.Add(new Column(new Row(new Panel { Width = 400 - (int)(wordWidth * 0.95f) }, label), below));
        var oneLine = Boxes(below)[0].Y;

        label.Text = $"Sudah {Word}";

        Assert.InRange(Boxes(below)[0].Y, oneLine + 1, 2 * oneLine);
    }

    [Theory]
    [InlineData(2, 160)]
    [InlineData(50, 260)]
    public void A_dialog_fits_its_list_until_the_list_has_to_scroll(int rows, int buttonTop)
    {
        var list = new ScrollList(Enumerable.Range(0, rows).Select(_ => new Panel { Height = 30 }));
        var button = new Panel { Height = 40 };
        root.Add(new Column(new Column(list), button) { AlignY = Align.Center });

        // Two rows make a list of 60, and with the button the column is 100 high; centred in 300
        // it starts at 100, which puts the button at 160. Fifty rows would need 1500, so the list
        // is held to the 260 that the button leaves.
        Assert.Equal(new Rectangle(0, buttonTop, 400, 40), Boxes(button)[0]);
    }

    [Fact]
    public void A_column_that_drops_its_overflow_shows_only_children_that_fit_whole()
    {
        Widget[] rows = [.. Enumerable.Range(0, 4).Select(_ => new Panel { Height = 100 })];
        root.Add(new Column(rows) { Spacing = 10, DropsOverflow = true });

        var boxes = Boxes(rows);

        // Three rows with their gaps need 320 of the 300 available. The third would start at 220
        // and be cut, so it and the fourth are placed below the visible area instead.
        Assert.Equal([new(0, 0, 400, 100), new(0, 110, 400, 100)], boxes[..2]);
        Assert.All(boxes[2..], box => Assert.True(box.Top >= 300));
    }

    [Fact]
    public void A_grid_fills_equal_columns_with_its_visible_children()
    {
        Widget tall = new Panel { Height = 50 }, beside = new Panel(), next = new Panel { Height = 20 };
        root.Add(new Grid(tall, new Panel { Visible = false }, beside, next) { Columns = 2, Spacing = 10 });

        // Each column is (400 - 10) / 2 = 195 wide. The hidden panel uses up no cell, and the
        // panel without a height of its own stretches to the 50 of its neighbour.
        Assert.Equal([new(0, 0, 195, 50), new(205, 0, 195, 50), new(0, 60, 195, 20)], Boxes(tall, beside, next));
    }

    /// <summary>The space above the banner: 1280 by 678 units in a 16:9 window, and 240 units higher at 4:3.</summary>
    [Theory]
    [InlineData(true, 240, 0)]
    [InlineData(false, 0, 120)]
    public void Only_a_list_page_takes_the_extra_height_of_a_squarer_window(bool growsWithWindow, int longer, int lower)
    {
        var list = new ScrollList(Enumerable.Range(0, 50).Select(_ => new Panel { Height = 30 }));
        var page = root.Add(new Page("page", "Page", growsWithWindow));
        page.Body.Add(list);
        page.Open();
        var wide = Views(1280, 678).Single(view => view.Model == list).Box;

        var square = Views(1280, 918).Single(view => view.Model == list).Box;

        // The room grows by 918 - 678 = 240. A page that grows hands all of it to the list, while
        // a fixed page keeps its size and moves down by half, 120, to stay centred.
        Assert.Equal(wide with { Y = wide.Y + lower, Height = wide.Height + longer }, square);
    }

    [Fact]
    public void Views_follow_their_widgets_through_hiding_and_reordering()
    {
        Modal first = root.Add(new Modal()), second = root.Add(new Modal());
        Assert.Empty(Views());

        first.Open();
        second.Open();
        var before = Views();
        // Opening a modal that is already open moves it to the end of the order, and its existing
        // view moves with it.
        first.Open();
        Assert.Equal([before[1], before[0]], Views());

        root.Remove(second);
        Assert.Equal([before[0]], Views());

        root.Add(second);
        // A widget that was removed and added again must not get its former view back.
        Assert.DoesNotContain(before[1], Views());
    }

    public void Dispose() => machine.Dispose();

    /// <summary>
    /// Sync has to come first, since it matches the views to the current widgets; Arrange then
    /// gives those views their boxes.
    /// </summary>
    private List<View> Views(int width = 400, int height = 300)
    {
        mirror.Sync();
        mirror.Arrange(new Rectangle(0, 0, width, height));
        return [.. mirror.GetChildren(recursive: true).OfType<View>()];
    }

    /// <summary>
    /// Lays everything out afresh for each widget, always at 400 by 300. Single throws for a widget
    /// that has no view, so ask only for widgets that are shown.
    /// </summary>
    private Rectangle[] Boxes(params Widget[] widgets) =>
        Array.ConvertAll(widgets, widget => Views().Single(view => view.Model == widget).Box);

    /// <summary>
    /// Builds an empty scene, so the only widgets in a test are those that it adds to the root.
    /// </summary>
    private sealed class BlankApp(string folder) : App(
        new Platform
        {
            Clock = TimeProvider.System,
            Random = new Random(1),
            Log = NullLogger.Instance,
            Audio = new Speakers(new Resources(), NullLogger.Instance),
            AssetFolder = folder,
            DataFolder = folder,
            OpenUrl = _ => { },
            IsNetworkReachable = () => false,
        },
        Theme.Skin)
    {
        protected override void Build(Scene scene) { }
    }
}
