namespace Divo.Game.Look;

/// <summary>A control of a form under its caption.</summary>
public sealed class Field : Column
{
    public Field(Text caption, Widget control) : base(new Label(caption, Theme.Caption), control) => Spacing = 6;
}
