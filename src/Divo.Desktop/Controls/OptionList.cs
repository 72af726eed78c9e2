using System.Globalization;
using Divo.Engine.Styles;
using Divo.Engine.Texts;
using Divo.Engine.Widgets;
using Microsoft.Xna.Framework;

namespace Divo.Desktop.Controls;

/// <summary>The list of the open dropdown. It is made of ordinary widgets, on a layer that the game never sees.</summary>
internal sealed class OptionList(UserInterface ui)
{
    private const int RowHeight = 38;
    private const int RowGap = 2;
    private const int Inset = 6;
    private const int Distance = 4;
    private const int WindowMargin = 8;

    // Half a row shows that there is more to scroll to.
    private const float MostRows = 8.5f;

    public Modal Layer { get; } = new();
    public Dropdown? Owner { get; private set; }
    public bool IsOpen => Owner is not null;

    /// <summary>Opens below the field or, when it does not fit there and there is more room above, over it.</summary>
    public void Open(Dropdown dropdown, Rectangle field, Rectangle window)
    {
        var wanted = (int)(Math.Min(dropdown.Options.Count, MostRows) * (RowHeight + RowGap)) - RowGap + 2 * Inset;
        var below = window.Bottom - field.Bottom - Distance - WindowMargin;
        var above = field.Top - Distance - WindowMargin;
        var opensDown = below >= Math.Min(wanted, above);
        var height = Math.Min(wanted, opensDown ? below : above);

        Owner = dropdown;
        Layer.Replace(new Chooser(dropdown.Options.Select((text, index) => Row(dropdown, text, index)))
        {
            Surface = ui.Skin.Popup,
            Padding = Inset,
            Spacing = RowGap,
            Width = field.Width,
            Height = height,
            Margin = new Insets(field.X, opensDown ? field.Bottom + Distance : field.Top - Distance - height, 0, 0),
            StartsAt = dropdown.Value * (RowHeight + RowGap) - (height - RowHeight) / 2 + Inset,
        });
        Layer.Show();
    }

    public void Choose(Button row)
    {
        Close();
        row.OnPress();
    }

    public void Close()
    {
        Owner = null;
        Layer.Hide();
    }

    public void CloseIfOutOfReach()
    {
        if (Owner is not null && !ui.CanReach(Owner))
            Close();
    }

    private Button Row(Dropdown dropdown, Text text, int index)
    {
        var (skin, clear) = (ui.Skin, new Surface(default));
        var isChosen = index == dropdown.Value;
        var style = new ButtonStyle(isChosen ? skin.Highlight : clear, skin.Highlight, skin.Highlight, clear, skin.Text);
        var label = new Label(text, isChosen ? skin.Text with { Color = skin.Accent } : skin.Text);
        var name = string.Create(CultureInfo.InvariantCulture, $"{dropdown.Name}/{index}");
        return new Button(name, style, () => ui.Change(dropdown, index), label) { Height = RowHeight, Padding = new(8, 0) };
    }

    public sealed class Chooser(IEnumerable<Widget> rows) : ScrollList(rows)
    {
        /// <summary>The scroll position that puts the chosen option in the middle.</summary>
        public int StartsAt { get; init; }
    }
}
