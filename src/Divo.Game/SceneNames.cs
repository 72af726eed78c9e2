namespace Divo.Game;

public static class SceneNames
{
    public const string Login = "Login";
    public const string Menu = "Menu";
    public const string Game = "Game";

    /// <summary>Passed through on the way from one replay to the next.</summary>
    public const string Load = "Load";

    /// <summary>The game scene again, for a further game of the same pairing.</summary>
    public const string Rematch = "Rematch";
}
