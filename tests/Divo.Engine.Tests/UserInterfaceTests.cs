/*
 * Checks which controls react to presses, keys and typing, by driving app.Ui directly instead of
 * sending real input. Buttons from NewButton add their name to the pressed list, which shows what
 * was triggered and in which order. xUnit creates a new instance for each case, so the app, folder
 * and list start fresh.
 */
using Divo.Engine.Widgets;

namespace Divo.Engine.Tests;

public sealed class UserInterfaceTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly BareApp app;
    private readonly List<string> pressed = [];

    public UserInterfaceTests() => app = new BareApp(folder);

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("nothing", true)]
    [InlineData("hidden parent", false)]
    [InlineData("disabled parent", false)]
    [InlineData("modal in front", false)]
    [InlineData("persistent modal", false)]
    [InlineData("scene leaving", false)]
    [InlineData("scene left", false)]
    public void OnlyAButtonThatAPlayerCouldReachIsPressed(string obstacle, bool reachable)
    {
        var button = NewButton("play");
        var parent = app.Scene.Root.Add(new Column(button) { Visible = obstacle != "hidden parent" });
        parent.Enabled = obstacle != "disabled parent";
        // Both modals are in the tree in every case; hidden, they block nothing, as the "nothing"
        // case shows.
        app.Scene.Root.Add(new Modal { Visible = obstacle == "modal in front" });
        app.Persistent.Root.Add(new Modal { Visible = obstacle == "persistent modal" });
        if (obstacle.StartsWith("scene", StringComparison.Ordinal))
            app.LoadScene("Second");
        // LoadScene alone leaves the old scene in place until the next Tick, and the button must
        // refuse in both states.
        if (obstacle == "scene left")
            app.Tick();

        Assert.Equal(reachable, app.Ui.Press(button));
        Assert.Equal(reachable ? 1 : 0, pressed.Count);
    }

    [Fact]
    public void TheKeyboardWorksOnTheModalOpenedLast()
    {
        Input mail = new("mail", ""), password = new("password", "");
        Button submit = NewButton("submit"), cancel = NewButton("cancel"), behind = NewButton("behind");
        var form = app.Scene.Root.Add(new Modal(mail, password, submit, cancel) { DefaultButton = submit, CancelButton = cancel });
        // Added after the form but opened before it, so the form gets the keyboard by order of
        // opening, not of adding.
        app.Scene.Root.Add(new Modal(new Input("search", ""), behind) { CancelButton = behind }).Open();
        form.Open();

        Assert.Same(mail, app.Ui.Focus);
        app.Ui.PressTab(backwards: false);
        Assert.Same(password, app.Ui.Focus);
        // From the last input, Tab wraps to the first and passes over the buttons.
        app.Ui.PressTab(backwards: false);
        Assert.Same(mail, app.Ui.Focus);
        app.Ui.PressEnter();
        app.Ui.PressEscape();

        Assert.Equal(["submit", "cancel"], pressed);
    }

    /// <summary>
    /// Line breaks and control characters are dropped, then the limit of 4 applies. The emoji takes
    /// two UTF-16 units, so "abc" plus it makes 5, and it goes as a whole instead of leaving half a
    /// pair.
    /// </summary>
    [Theory]
    [InlineData("a\nb\0c", "abc")]
    [InlineData("abcdef", "abcd")]
    [InlineData("abc😀", "abc")]
    public void AnInputHoldsOneLineOfWholeCharacters(string typed, string held)
    {
        var input = app.Scene.Root.Add(new Input("name", "") { MaxLength = 4 });

        app.Ui.Change(input, typed);

        Assert.Equal(held, input.Value);
    }

    private Button NewButton(string name) => new(name, BareApp.ButtonLook, () => pressed.Add(name));
}
