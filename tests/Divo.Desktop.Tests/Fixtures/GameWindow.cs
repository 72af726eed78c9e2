using System.Globalization;
using Divo.Desktop.Startup;
using Divo.Desktop.Window;
using Divo.Engine.Storage;

namespace Divo.Desktop.Tests.Fixtures;

/// <summary>
/// The real program under Xvfb, played with real mouse and keyboard events. Controls are found by name in the report that
/// the window logs, and every step first waits for what it needs.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private const string ReportMark = ControlLog.Category + "[0] ";

    private readonly Child xvfb =
        new("Xvfb", ["-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp", "-noreset"]);
    private readonly string display;
    private readonly Child game;
    private readonly Lazy<string> windowId;

    public GameWindow(string[] args)
    {
        display = ":" + xvfb.Await("a display", lines => lines.FirstOrDefault(line => int.TryParse(line, out _)));
        game = Child.Game(
            args,
            ("DISPLAY", display),
            ("SDL_VIDEODRIVER", "x11"),
            ("ALSOFT_DRIVERS", "none"),
            ("LP_NUM_THREADS", "2"),
            ($"{Settings.EnvironmentPrefix}Logging__LogLevel__{ControlLog.Category}", "Debug"));
        windowId = new(FindWindow);
    }

    /// <summary>The log lines at error level. A sound run has none.</summary>
    public IEnumerable<string> Errors => game.Lines.Where(line => line.Contains(" fail: ") || line.Contains(" crit: "));

    public ScreenReport Await(string what, Func<ScreenReport, bool> condition) =>
        game.Await(what, lines => Latest(lines) is { } report && condition(report) ? report : null);

    /// <summary>Waits until the control is shown, enabled and uncovered and, if one is given, holds the value.</summary>
    public ControlReport AwaitControl(string name, string? value = null)
    {
        bool Matches(ControlReport control) => control.Name == name && (value is null || control.Value == value);
        return Await($"control '{name}' {value}", screen => screen.Controls.Any(Matches)).Controls.First(Matches);
    }

    public void AwaitGone(string name) =>
        Await($"'{name}' to go", screen => screen.Controls.All(control => control.Name != name));

    public void AwaitText(string part) => Await($"text '{part}'", screen => screen.Texts.Any(text => text.Contains(part)));

    public void AwaitLog(string part) => game.Await($"log '{part}'", lines => lines.FirstOrDefault(line => line.Contains(part)));

    /// <summary>Clicks a control at a share of its width and height, such as the middle of one square of the board.</summary>
    public void Click(string name, double across = 0.5, double down = 0.5) => ClickOn(AwaitControl(name), across, down);

    /// <summary>Clicks where a control was seen, whatever is there now.</summary>
    public void ClickOn(ControlReport control, double across = 0.5, double down = 0.5) =>
        Xdotool([.. MoveTo(control, across, down), "click", "--delay", "0", "1"]);

    public void Drag(string name, double fromAcross, double toAcross)
    {
        var control = AwaitControl(name);
        Xdotool([.. MoveTo(control, fromAcross, 0.5), "mousedown", "1", .. MoveTo(control, toAcross, 0.5), "mouseup", "1"]);
    }

    public void ScrollDown(string name, int notches) =>
        Xdotool([.. MoveTo(AwaitControl(name), 0.5, 0.5), "click", "--delay", "5", "--repeat", Number(notches), "5"]);

    public void Type(string text) => Xdotool("windowfocus", windowId.Value, "type", "--", text);

    /// <param name="keys">By their X names, such as <c>Return</c> or <c>ctrl+a</c>.</param>
    public void Press(params string[] keys) => Xdotool(["windowfocus", windowId.Value, "key", .. keys]);

    public void Resize(int width, int height) =>
        Xdotool("windowmove", windowId.Value, "0", "0", "windowsize", windowId.Value, Number(width), Number(height));

    /// <summary>Takes a newcomer from the first screen to the menu.</summary>
    public void SignIn(string name)
    {
        Click("login.gamesService");
        Await("the name form", screen => screen.Focus == "login.name.input");
        Type(name);
        Press("Return");
        AwaitMenu();
    }

    /// <summary>Waits for the menu, turning down the ad with which chance greets some of its starts.</summary>
    public void AwaitMenu()
    {
        const string Menu = "menu.settings";
        while (Await("the menu", screen => Landmark(screen) is not null) is var screen && Landmark(screen) is not Menu and { } ad)
        {
            Press("Escape");
            AwaitGone(ad);
        }

        static string? Landmark(ScreenReport screen) =>
            screen.Controls.Find(control => control.Name is Menu or "adOffer.decline" or "ad.close")?.Name;
    }

    public int Terminate() => game.Terminate();

    public int AwaitExit() => game.AwaitExit();

    public void Dispose()
    {
        game.Dispose();

        // Asked politely, it removes its socket.
        xvfb.Terminate();
        xvfb.Dispose();
    }

    private static ScreenReport? Latest(IReadOnlyList<string> lines) =>
        Json.Parse<ScreenReport>(lines.LastOrDefault(line => line.Contains(ReportMark))?.Split(ReportMark, 2)[1]);

    private static string Number(double value) => ((int)value).ToString(CultureInfo.InvariantCulture);

    private string[] MoveTo(ControlReport at, double across, double down) =>
        ["mousemove", "--window", windowId.Value, Number(at.X + at.Width * across), Number(at.Y + at.Height * down)];

    private string FindWindow()
    {
        AwaitLog("The window is open.");
        return Xdotool("search", "--sync", "--onlyvisible", "--name", "^Divo$")[0];
    }

    private IReadOnlyList<string> Xdotool(params string[] args)
    {
        using var xdotool = new Child("xdotool", args, ("DISPLAY", display), ("LC_ALL", "C.UTF-8"));
        Assert.True(xdotool.AwaitExit() == 0, string.Join('\n', xdotool.Lines));
        return xdotool.Lines;
    }
}
