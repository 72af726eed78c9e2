using System.Numerics;
using Divo.Engine.Sprites;
using Divo.Engine.Widgets;

namespace Divo.Harness;

/// <summary>
/// What a player can do, by the names of the controls. An action on a hidden, disabled or covered control fails. When it
/// returns, everything that it set off without a wait has happened.
/// </summary>
public static class Hands
{
    /// <summary>Presses buttons, one after the other.</summary>
    public static void Press(this Player player, params string[] names)
    {
        foreach (var name in names)
            player.Act(name, ui => ui.Press(player.Find<Button>(name)));
    }

    /// <summary>Waits until a button can be pressed, and presses it.</summary>
    public static void PressWhenReady(this Player player, string name, double withinSeconds = 30)
    {
        player.WaitToUse(name, withinSeconds);
        player.Press(name);
    }

    public static void Type(this Player player, string name, string text) => player.Act(name, ui =>
    {
        var input = player.Find<Input>(name);
        ui.Focus = input;
        return ui.Change(input, text);
    });

    public static void Switch(this Player player, string name, bool isOn) => player.Change(name, isOn);

    public static void Choose(this Player player, string name, int option) => player.Change(name, option);

    public static void Slide(this Player player, string name, float value) => player.Change(name, value);

    public static void PressEnter(this Player player) => player.Act("Enter", ui => ui.PressEnter());

    public static void PressEscape(this Player player) => player.Act("Escape", ui => ui.PressEscape());

    /// <summary>Closes the window as a player does, which the game may answer with a question.</summary>
    public static void CloseWindow(this Player player)
    {
        if (player.Game.RequestClose())
            player.Close();
        else
            player.World.Settle();
    }

    public static void Point(this Player player, string view, PointerPhase phase, Vector2 point) =>
        player.Act(view, ui => ui.Point(player.Find<SpriteView>(view), phase, point));

    public static void Tap(this Player player, string name, Vector2 point) => player.Act(name, ui =>
    {
        var view = player.Find<SpriteView>(name);
        var isDown = ui.Point(view, PointerPhase.Down, point);
        ui.Point(view, PointerPhase.Up, point);
        return isDown;
    });

    private static void Change<T>(this Player player, string name, T value) =>
        player.Act(name, ui => ui.Change(player.Find<ValueControl<T>>(name), value));

    internal static void Act(this Player player, string control, Func<UserInterface, bool> action)
    {
        player.GetPastAdOffer();
        player.Inspect();
        if (!action(player.Game.Ui))
            throw new HarnessException($"'{control}' does not respond.\n{player}");
        player.World.Settle();
        player.GetPastAdOffer();
        player.Inspect();
    }
}
