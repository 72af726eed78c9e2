namespace Divo.Game.Look;

/// <summary>Stands in the middle of an area whose content could not be fetched, and offers another try.</summary>
public sealed class FailureNote : Column
{
    /// <param name="name">The button is named <c>name.retry</c>.</param>
    public FailureNote(string name, Text failure, Action retry)
    {
        (AlignY, Spacing, Padding, Visible) = (Align.Center, Theme.Gap, Theme.Gap, false);
        Add(new Label(failure, Theme.Muted) { Wraps = true, TextAlign = Align.Center });
        var button = Add(new TextButton($"{name}.retry", Text.Key("common.retry"), Theme.SecondaryButton, retry, "refresh"));
        button.AlignX = Align.Center;
    }
}
