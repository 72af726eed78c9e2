using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Divo.Desktop.Startup;
using Divo.Desktop.Window;
using Divo.Engine.Storage;

namespace Divo.Driver;

/// <summary>
/// The real program under Xvfb, played with real mouse and keyboard events. Controls are found by name in the report that
/// the window logs, and every step first waits for what it needs.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private static readonly string[] Logs = ["Divo", ControlLog.Category, FrameLog.Category, Sweeper.Category];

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
            [
                ("DISPLAY", display),
                ("SDL_VIDEODRIVER", "x11"),
                ("ALSOFT_DRIVERS", Environment.GetEnvironmentVariable("ALSOFT_DRIVERS") ?? "null"),
                ("LP_NUM_THREADS", "2"),
                .. Logs.Select(category => ($"{Settings.EnvironmentPrefix}Logging__LogLevel__{category}", (string?)"Debug")),
            ]);
        windowId = new(FindWindow);
    }

    public Process Process => game.Process;
    public IReadOnlyList<string> Log => game.Lines;

    /// <summary>The log lines at error level. A sound run has none.</summary>
    public IEnumerable<string> Errors => Log.Where(line => line.Contains(" fail: ") || line.Contains(" crit: "));

    public ScreenReport Await(string what, Func<ScreenReport, bool> condition) =>
        game.Await(what, lines => Latest(lines) is { } report && condition(report) ? report : null);

    /// <summary>Waits until the control is shown, enabled and uncovered and, if one is given, holds the value.</summary>
    public ControlReport AwaitControl(string name, string? value = null)
    {
        bool Matches(ControlReport control) => control.Name == name && (value is null || control.Value == value);
        return Await($"control '{name}' {value}", screen => screen.Controls.Any(Matches)).Controls.First(Matches);
    }

    public void AwaitGone(string name) => Await($"'{name}' to go", screen => screen.Find(name) is null);

    public void AwaitLabel(string name, string text) =>
        Await($"'{name}' to read '{text}'", screen => screen.Labels.GetValueOrDefault(name) == text);

    public void AwaitText(string text) => Await($"text '{text}'", screen => screen.Texts.Contains(text));

    public void AwaitLog(string part, int skip = 0) =>
        game.Await($"log '{part}'", lines => lines.Where(line => line.Contains(part)).ElementAtOrDefault(skip));

    /// <summary>Waits for the first frame of the run, or for the first of a scene.</summary>
    public void AwaitFrame(string scene = "") => AwaitLog(Mark(FrameLog.Category) + scene);

    /// <summary>In milliseconds, for every frame of the scene that has been shown so far.</summary>
    public List<double> FrameCosts(string scene) => [.. Figures(FrameLog.Category, scene)];

    /// <summary>The size of all objects that were alive when the scene last opened.</summary>
    public double LiveBytes(string scene) => Figures(Sweeper.Category, scene).Last();

    /// <summary>Clicks a control at a share of its width and height.</summary>
    public void Click(string name, double across = 0.5, double down = 0.5) => ClickOn(AwaitControl(name), across, down);

    /// <summary>Clicks several places of one control in a row, such as the squares of a turn.</summary>
    public void Click(string name, IEnumerable<Vector2> shares)
    {
        var control = AwaitControl(name);
        Xdotool([.. shares.SelectMany(share => ClickAt(control, share.X, share.Y))]);
    }

    /// <summary>Clicks where a control was seen, whatever is there now.</summary>
    public void ClickOn(ControlReport control, double across = 0.5, double down = 0.5) => Xdotool(ClickAt(control, across, down));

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

    /// <summary>Asks the window to close, as its title bar's close button does.</summary>
    public void PressCloseButton() => CloseButton.Press(display, windowId.Value);

    public int Terminate() => game.Terminate();

    public int AwaitExit() => game.AwaitExit();

    public void Dispose()
    {
        game.Dispose();

        // Asked politely, it removes its socket.
        xvfb.Terminate();
        xvfb.Dispose();
    }

    private static string Mark(string category) => category + "[0] ";

    private static IEnumerable<string> After(string mark, IEnumerable<string> lines) =>
        lines.Where(line => line.Contains(mark)).Select(line => line.Split(mark, 2)[1]);

    private static ScreenReport? Latest(IReadOnlyList<string> lines) =>
        Json.Parse<ScreenReport>(After(Mark(ControlLog.Category), lines).LastOrDefault());

    private static string Number(double value) => ((int)value).ToString(CultureInfo.InvariantCulture);

    private IEnumerable<double> Figures(string category, string scene) =>
        After($"{Mark(category)}{scene} ", Log).Select(figure => double.Parse(figure, CultureInfo.InvariantCulture));

    private string[] ClickAt(ControlReport at, double across, double down) =>
        [.. MoveTo(at, across, down), "click", "--delay", "0", "1"];

    private string[] MoveTo(ControlReport at, double across, double down) =>
        ["mousemove", "--window", windowId.Value, Number(at.X + at.Width * across), Number(at.Y + at.Height * down)];

    private string FindWindow()
    {
        AwaitFrame();
        return Xdotool("search", "--sync", "--onlyvisible", "--name", "^Divo$")[0];
    }

    private IReadOnlyList<string> Xdotool(params string[] args)
    {
        using var xdotool = new Child("xdotool", args, ("DISPLAY", display), ("LC_ALL", "C.UTF-8"));
        return xdotool.AwaitExit() == 0 ? xdotool.Lines : throw new InvalidOperationException(string.Join('\n', xdotool.Lines));
    }
}
