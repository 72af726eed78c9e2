/*
 * Describes the screen as JSON: the scene, the focus, the controls within reach and the texts.
 * Update collects the controls from the pointer's claims and the labels from the user interface,
 * and Describe gives each control its place and value. The serialized report is compared with the
 * last one logged, so a moved control or a changed value is enough for a new entry.
 */
using System.Text.Json;
using Divo.Desktop.Views;
using Divo.Engine.Sprites;
using Divo.Engine.Widgets;
using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework;

namespace Divo.Desktop.Window;

/// <summary>What is within the player's reach, for whoever drives the window from outside. Places are in pixels.</summary>
/// <param name="Labels">Those of the texts that have a name.</param>
public sealed record ScreenReport(
    string Scene, string? Focus, List<ControlReport> Controls, List<string> Texts, Dictionary<string, string> Labels)
{
    public ControlReport? Find(string name) => Controls.Find(control => control.Name == name);
}

public sealed record ControlReport(string Name, int X, int Y, int Width, int Height, string? Value);

/// <summary>At debug level, logs a <see cref="ScreenReport"/> whenever it changes.</summary>
internal sealed class ControlLog(Stage stage, ILogger log)
{
    public const string Category = "Controls";

    private string last = "";

    public void Update()
    {
        // This runs every frame, so the level is checked before the costly work. While a scene
        // loads, the last report stands.
        if (!log.IsEnabled(LogLevel.Debug) || stage.App.IsLoadingScene)
            return;
        // Leaves out controls that are disabled, have no name or have an empty area.
        var controls = stage.Pointer.Claims
            .Where(claim => claim is { Control.Model: { IsEnabled: true, Name: not "" }, Area.IsEmpty: false })
            .Select(claim => Describe(claim.Control.Model, stage.Painter.ToPixels(claim.Area)));
        // Texts keeps duplicates, but for Labels the first of a repeated name wins, since
        // ToDictionary would throw on a second.
        var labels = stage.App.Ui.Uncovered().OfType<Label>().Select(label => (label.Name, Text: stage.Resolve(label.Text))).ToList();
        var report = Engine.Storage.Json.Write(new ScreenReport(
            stage.App.Scene.Name,
            stage.App.Ui.Focus?.Name,
            [.. controls],
            labels.ConvertAll(label => label.Text),
            labels.Where(label => label.Name != "").DistinctBy(label => label.Name).ToDictionary()));
        if (report != last)
            log.LogDebug("{Report}", last = report);
    }

    /// <summary>
    /// An input or a sprite view gives its text as it is, the others give JSON. A password input
    /// falls through to null, which keeps its text out of the log.
    /// </summary>
    private static ControlReport Describe(Widget control, Rectangle area) =>
        new(control.Name, area.X, area.Y, area.Width, area.Height, control switch
        {
            Input { IsPassword: false } input => input.Value,
            Toggle toggle => JsonSerializer.Serialize(toggle.Value),
            Slider slider => JsonSerializer.Serialize(slider.Value),
            Dropdown dropdown => JsonSerializer.Serialize(dropdown.Value),
            SpriteView sprites => sprites.Description,
            _ => null,
        });
}
