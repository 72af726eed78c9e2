namespace Divo.Driver;

public static class MenuSteps
{
    /// <summary>On a busy machine the server may take longer to start than the game waits for it.</summary>
    private const string Retry = "login.retry";

    /// <summary>Chance greets some starts of the menu with an ad.</summary>
    private static readonly string[] Ads = ["adOffer.decline", "ad.close"];

    /// <summary>Takes a newcomer from the first screen to the menu.</summary>
    public static GameWindow SignIn(this GameWindow window, string name)
    {
        window.Reach("login.gamesService");
        window.Click("login.gamesService");
        window.Await("the name form", screen => screen.Focus == "login.name.input");
        window.Type(name);
        window.Press("Return");
        window.AwaitMenu();
        return window;
    }

    public static void AwaitMenu(this GameWindow window) => window.Reach("menu.settings");

    /// <summary>Waits for a control, dealing as a player would with whatever may come before it.</summary>
    public static void Reach(this GameWindow window, string name)
    {
        string[] expected = [name, Retry, .. Ads];
        while (true)
        {
            var screen = window.Await($"control '{name}'", screen => expected.Any(control => screen.Find(control) is not null));
            var seen = expected.Select(screen.Find).First(control => control is not null)!;
            if (seen.Name == name)
                return;
            if (seen.Name == Retry)
                window.ClickOn(seen);
            else
                window.Press("Escape");
            window.AwaitGone(seen.Name);
        }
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
