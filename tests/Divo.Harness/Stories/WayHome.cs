using Divo.Engine.Widgets;
using Divo.Game;

namespace Divo.Harness;

/// <summary>How somebody who is lost gets back to the menu's home screen: by whatever each screen offers.</summary>
public static class WayHome
{
    /// <summary>Where the way is onwards, so that going back would lead round in a circle.</summary>
    private static readonly string[] Onwards = ["leave.confirm", "login.gamesService", "login.retry"];

    private static readonly string[] NameInputs = ["login.name.input", "rename.input"];

    public static bool IsHome(this Player player) =>
        player.IsRunning && player.IsIn(SceneNames.Menu) && player.Game.Ui.TopModal is null;

    /// <summary>Fails when the buttons do not lead there, or a wait on the way does not end.</summary>
    public static void GoHome(this Player player, double withinSeconds = 60)
    {
        var world = player.World;
        var deadline = world.Clock.GetUtcNow().AddSeconds(withinSeconds);
        while (!player.IsHome())
        {
            if (world.Clock.GetUtcNow() >= deadline)
                throw new HarnessException($"{player.Name} finds no way home.\n{player}");
            player.StepHomewards();
            world.Wait(world.FrameSeconds);
        }
    }

    /// <summary>Presses one button, unless there is nothing to do but wait.</summary>
    public static void StepHomewards(this Player player)
    {
        if (player.Game.Profile.displayName == "" && Array.Find(NameInputs, player.CanUse) is { } input)
        {
            player.Type(input, $"{player.Name}{player.World.Random.Next(10_000)}");
            player.PressEnter();
        }

        var (buttons, cancel) = (player.Controls().OfType<Button>().ToList(), player.Game.Ui.TopModal?.CancelButton);
        var way = buttons.Find(button => Onwards.Contains(button.Name) || button.Name.EndsWith(".menu", StringComparison.Ordinal))
            ?? buttons.Find(button => button == cancel)
            ?? buttons.Find(button => button.Name == "match.leave" || button.LeadsBack);
        if (way is not null)
            player.Press(way.Name);
    }
}
