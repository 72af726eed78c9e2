namespace Divo.Game.Replays;

/// <summary>The scene between two replays, which has the game scene built anew for the next.</summary>
internal static class Transition
{
    public static void Build(Scene scene)
    {
        scene.Root.Add(new Spinner(56));
        scene.App.LoadScene(SceneNames.Game);
    }
}
