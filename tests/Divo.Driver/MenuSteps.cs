using Divo.Desktop.Window;

namespace Divo.Driver;

public static class MenuSteps
{
    /// <summary>Takes a newcomer from the first screen to the menu.</summary>
    public static GameWindow SignIn(this GameWindow window, string name)
    {
        window.Click("login.gamesService");
        window.Await("the name form", screen => screen.Focus == "login.name.input");
        window.Type(name);
        window.Press("Return");
        window.AwaitMenu();
        return window;
    }

    /// <summary>Waits for the menu, turning down the ad with which chance greets some of its starts.</summary>
    public static void AwaitMenu(this GameWindow window)
    {
        const string Menu = "menu.settings";
        while (Landmark(window.Await("the menu", screen => Landmark(screen) is not null)) is not Menu and { } ad)
        {
            window.Press("Escape");
            window.AwaitGone(ad);
        }

        static string? Landmark(ScreenReport screen) =>
            screen.Controls.Find(control => control.Name is Menu or "adOffer.decline" or "ad.close")?.Name;
    }

    public static RealMatch StartTwoPlayerGame(this GameWindow window)
    {
        window.Click("menu.two-players");
        window.Click("twoPlayers.play");
        return new RealMatch(window);
    }

    /// <summary>Both press Play, meet and count down. The machine's clock must be within the ranked hours.</summary>
    public static RealMatch StartRankedMatchWith(this GameWindow first, GameWindow second)
    {
        // Two who search at the very same moment may each open a room.
        const string Seated = "joined room";
        var earlier = first.Log.Count(line => line.Contains(Seated));
        first.Click("menu.play");
        first.AwaitLog(Seated, skip: earlier);
        second.Click("menu.play");
        return new RealMatch(first, second);
    }

    public static void LeaveResult(this GameWindow window)
    {
        window.Click("result.menu");
        window.AwaitMenu();
    }
}
