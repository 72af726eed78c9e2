using Divo.Protocol.Backend;

namespace Divo.Game.Account;

/// <summary>The input for a display name, with the reason for a refusal under it.</summary>
internal sealed class NameEntry : Column
{
    private readonly Input input;
    private readonly Label nameError = new(Text.Empty, Theme.Error) { Wraps = true, Visible = false };
    private Button? confirm;

    public NameEntry(string name)
    {
        input = new Input(name, Text.Key("account.name.hint", Limits.MaxNameLength))
        {
            MaxLength = Limits.MaxNameLength,
            OnChange = _ => OnEdit(),
        };
        Spacing = Theme.SmallGap;
        Replace(new Field(Text.Key("account.name"), input), nameError);
    }

    public string Value => input.Value;

    /// <summary>Keeps a button switched off while there is no name to confirm.</summary>
    public void Govern(Button button)
    {
        confirm = button;
        OnEdit();
    }

    public void Refuse(Text reason)
    {
        nameError.Text = reason;
        nameError.Show();
    }

    private void OnEdit()
    {
        nameError.Hide();
        confirm?.Enabled = !string.IsNullOrWhiteSpace(Value);
    }
}
