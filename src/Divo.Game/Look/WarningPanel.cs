namespace Divo.Game.Look;

/// <summary>The popup through which any part of a scene tells the player something.</summary>
public sealed class WarningPanel : Dialog
{
    private readonly Label warningText;

    public WarningPanel() : base("warning", Text.Key("common.notice"))
    {
        warningText = AddParagraph(Text.Empty);
        AddDefaultButton("ok", Text.Key("common.ok"), Hide);
    }

    public void showWarining(Text warning)
    {
        warningText.Text = warning;
        Open();
    }
}
