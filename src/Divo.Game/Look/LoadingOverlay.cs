namespace Divo.Game.Look;

/// <summary>
/// The spinner that covers the screen. It stays up while anybody is waiting, so one wait that ends cannot uncover another.
/// </summary>
public sealed class LoadingOverlay
{
    public const string Name = "loading";

    private readonly HashSet<object> waiting = [];
    private readonly Modal cover = new(new Spinner(56)) { Name = Name, Surface = Theme.Scrim };

    public LoadingOverlay(Panel layer) => layer.Add(cover);

    /// <summary>For a wait that ends in a callback. Showing twice for one waiter is the same as showing once.</summary>
    public void Show(object waiter)
    {
        waiting.Add(waiter);
        cover.Show();
    }

    public void Hide(object waiter)
    {
        waiting.Remove(waiter);
        cover.Visible = waiting.Count > 0;
    }

    /// <summary>For a wait inside one routine: <c>using var wait = loadingScreen.Hold();</c></summary>
    public IDisposable Hold()
    {
        var hold = new Holder(this);
        Show(hold);
        return hold;
    }

    private sealed class Holder(LoadingOverlay overlay) : IDisposable
    {
        public void Dispose() => overlay.Hide(this);
    }
}
