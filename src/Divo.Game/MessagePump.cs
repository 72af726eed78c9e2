namespace Divo.Game;

/// <summary>Hands network messages to the game once a frame, and keeps them waiting while a scene loads.</summary>
internal sealed class MessagePump : GameComponent
{
    public MessagePump(Scene scene) : base(scene)
    {
        Own(Game.Realtime).SceneRequested += FollowTheRoom;
        Own(Game.Chat);
        App.SceneRequested += () => Hold(true);
    }

    protected override void Update()
    {
        Hold(App.IsLoadingScene);
        Game.Realtime.Service();
        Game.Chat.Service();
    }

    // The name comes from another player's machine, and only a match may be started from there.
    private void FollowTheRoom(string scene)
    {
        if (scene is SceneNames.Game or SceneNames.Rematch)
            App.LoadScene(scene);
        else
            Log.LogWarning("Ignored the room's request for a scene that is not a match.");
    }

    private void Hold(bool isHeld) => Game.Realtime.IsHeld = Game.Chat.IsHeld = isHeld;
}
