using System.Numerics;
using Divo.Engine.Sprites;
using Divo.Engine.Styles;

namespace Divo.Engine.Widgets;

/// <summary>
/// The whole screen, and the one door for input: the window and the tests both act through it. Each action returns
/// false, and does nothing, when its control is hidden, disabled or covered.
/// </summary>
public sealed class UserInterface
{
    private readonly App app;
    private readonly Panel stage = new() { Grow = 1 };
    private Modal? focusedModal;
    private Input? focus;

    internal UserInterface(App app, ControlSkin skin)
    {
        (this.app, Skin) = (app, skin);
        Root = new Panel(Backdrop, new Column(stage, Footer), Overlay);
    }

    /// <summary>Raised just before a button does its work.</summary>
    public event Action<Button>? Pressing;

    public ControlSkin Skin { get; }
    public Panel Root { get; }
    public Image Backdrop { get; } = new(null) { Covers = true };

    /// <summary>A strip below every scene.</summary>
    public Panel Footer { get; } = new();

    /// <summary>Drawn over every scene.</summary>
    public Panel Overlay { get; } = new();

    public Modal? TopModal => Root.VisibleTree().OfType<Modal>().LastOrDefault();

    /// <summary>The input that takes typing. A modal that comes to the front gives it to its first input.</summary>
    public Input? Focus
    {
        get
        {
            if (TopModal is var top && top != focusedModal)
                (focusedModal, focus) = (top, top?.VisibleTree().OfType<Input>().FirstOrDefault());
            return focus is not null && CanReach(focus) ? focus : null;
        }
        set => (focusedModal, focus) = (TopModal, value);
    }

    /// <summary>The visible widgets that no modal covers, in drawing order.</summary>
    public List<Widget> Uncovered()
    {
        var shown = Root.VisibleTree();
        shown.RemoveRange(0, Math.Max(0, shown.FindLastIndex(widget => widget is Modal)));
        return shown;
    }

    public bool CanReach(Widget widget) => !app.IsLoadingScene && widget.IsEnabled && Uncovered().Contains(widget);

    public bool Press(Button? button) => button is not null && Act(button, () =>
    {
        Pressing?.Invoke(button);
        button.OnPress();
    });

    public bool Change<T>(ValueControl<T> control, T value) => Act(control, () =>
    {
        var constrained = control.Constrain(value);
        if (EqualityComparer<T>.Default.Equals(control.Value, constrained))
            return;
        control.Value = constrained;
        control.OnChange?.Invoke(constrained);
    });

    /// <param name="point">In the view's own units, from its top left corner.</param>
    public bool Point(SpriteView view, PointerPhase phase, Vector2 point) => Act(view, () => view.Raise(phase, point));

    /// <summary>The pointer went down on nothing that takes input.</summary>
    public void PressBackground()
    {
        foreach (var view in Uncovered().OfType<SpriteView>())
            Act(view, view.RaiseMissed);
    }

    public bool PressEnter() => Press(Focus?.SubmitButton ?? TopModal?.DefaultButton);

    public bool PressEscape() => Press(TopModal?.CancelButton);

    public void PressTab(bool backwards)
    {
        var inputs = Uncovered().OfType<Input>().Where(input => input.IsEnabled).ToList();
        if (backwards)
            inputs.Reverse();
        if (inputs.Count > 0)
            Focus = inputs[(inputs.IndexOf(Focus!) + 1) % inputs.Count];
    }

    internal void Present(Panel sceneRoot) => stage.Replace(sceneRoot);

    private bool Act(Widget control, Action action)
    {
        if (!CanReach(control))
            return false;
        app.Loop.Invoke(action);
        return true;
    }
}
