/*
 * Drives real game windows with keys, mouse and resizing, and checks what the controls, the panels
 * and the log then show. Input takes effect some frames later, so nearly every step is followed by
 * an await for the state that the next step needs. Settings and server problems are tested by
 * opening a second window on the same Machine.
 */
using System.Globalization;
using Divo.Driver;

namespace Divo.Desktop.Tests.Window;

public sealed class WindowTests : IDisposable
{
    private readonly Machine machine = new();

    [Fact]
    public void A_form_takes_typing_editing_pasting_and_the_keys_that_move_through_it()
    {
        var window = machine.Open();
        window.Reach("login.useEmail");
        window.Click("login.useEmail");
        var input = window.Await("a form", screen => screen.Focus is not null).Focus!;

        window.Type("ana@example.orgx");
        window.Press("BackSpace", "Home", "shift+Right", "shift+Right", "shift+Right", "ctrl+x", "End", "ctrl+v");
        window.AwaitControl(input, "@example.organa");

        // A click at one hundredth of the width puts the caret before the first character. The
        // text typed there looks like a colour command and must stay plain text.
        window.Click(input, across: 0.01);
        window.Type("/c[red]");
        window.AwaitControl(input, "/c[red]@example.organa");

        window.Press("Tab");
        window.Await("the next input", screen => screen.Focus is { } focus && focus != input);
        window.Press("Escape");
        window.Click("login.quit");

        Assert.Equal(0, window.AwaitExit());
        Assert.Empty(window.Errors);
    }

    [Fact]
    public void Settings_are_changed_with_the_mouse_in_a_resized_window_and_outlast_a_terminated_run()
    {
        var window = machine.Open("one", "--size", "800x600");
        window.SignIn("Ana");
        window.Resize(1600, 900);
        // A position beyond 1280 is possible only once the menu has been laid out for the new
        // width, so later clicks do not use old positions.
        window.Await("a wider menu", screen => screen.Controls.Any(control => control is { Name: "menu.settings", X: > 1280 }));
        var covered = window.AwaitControl("menu.account");
        window.Click("menu.settings");

        window.AwaitControl("settings.music", "true");
        // Clicks where the account button stood before the settings covered it. The click must not
        // reach that button, or the settings would no longer be there for the next step.
        window.ClickOn(covered);
        window.Click("settings.music");
        // The drag ends left of the slider's start, which must count as its lowest value; the
        // second run reads it back as 0.
        window.Drag("settings.size", fromAcross: 0.5, toAcross: -0.2);

        window.Click("settings.language");
        window.AwaitControl("settings.language/0");
        // Escape closes only the open list. The settings stay, since the language control is
        // clicked again right after.
        window.Press("Escape");
        window.AwaitGone("settings.language/0");
        window.Click("settings.language");
        window.ScrollDown("settings.language/0", 10);
        // A half scrolled entry shows less than its full height, so the last entry is compared
        // with the one above it, to within one unit.
        window.Await("the end of the list", screen => screen.Controls.TakeLast(2).ToList()
            is [{ Height: var whole }, { Name: "settings.language/17", Height: var shown }] && shown >= whole - 1);
        window.Click("settings.language/17");
        window.AwaitControl("settings.language", "17");
        Assert.Equal(0, window.Terminate());
        Assert.Empty(window.Errors);

        var again = machine.Open();
        // Nobody signs in here: the menu must appear from what the first run stored.
        again.AwaitMenu();
        again.Click("menu.settings");
        again.AwaitControl("settings.music", "false");
        again.AwaitControl("settings.size", "0");
    }

    [Fact]
    public void A_game_pointed_at_a_server_where_nothing_answers_names_the_address_on_its_panel_and_in_its_log()
    {
        var address = $"http://127.0.0.1:{machine.Port}/";
        var window = machine.Open("one", "--server", address);

        window.Await("the address on the panel", screen => screen.Texts.Any(text => text.Contains($"Nothing answers at {address}")));
        window.AwaitLog($"No server answers at {address}");
        window.Click("login.quit");
        Assert.Equal(0, window.AwaitExit());
    }

    [Fact]
    public void A_data_folder_that_another_process_serves_is_named_once_where_the_player_is_asked_to_try_again()
    {
        // Waiting for the login makes sure that the first window's server already holds the data
        // folder.
        machine.Open().Reach("login.gamesService");
        using var elsewhere = new Machine();
        // The other Machine only lends a free port, so the two windows clash over the folder and
        // not over the port.
        var second = machine.Open("two", "--port", elsewhere.Port.ToString(CultureInfo.InvariantCulture));

        var screen = second.Await("the offer to try again", screen => screen.Find("login.retry") is not null);
        // Single fails if the reason is shown twice, as well as when it is missing.
        Assert.Single(screen.Texts, text => text.Contains("already runs a server on this game's data folder"));
    }

    public void Dispose() => machine.Dispose();
}
