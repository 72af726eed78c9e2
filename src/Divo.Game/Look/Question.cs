namespace Divo.Game.Look;

/// <summary>A dialog that is asked once and answered with <c>name.yes</c> or <c>name.no</c>. Closing it says no.</summary>
public sealed class Question : Dialog
{
    private readonly TaskCompletionSource<bool> answer = new();

    public Question(string name, Text title, Text yes, Text no) : base(name, title)
    {
        OnDismiss = () => Answer(false);
        AddButton("no", no, Theme.SecondaryButton, OnDismiss);
        AddDefaultButton("yes", yes, () => Answer(true));
    }

    public Task<bool> Ask(Panel layer)
    {
        layer.Add(this).Open();
        return answer.Task;
    }

    private void Answer(bool isYes)
    {
        Parent?.Remove(this);
        answer.SetResult(isYes);
    }
}
