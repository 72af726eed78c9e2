using Divo.Protocol.Chat;

namespace Divo.Game.Friends;

/// <summary>Shows the player as online while the menu is open and as away outside it, over the run's one chat connection.</summary>
internal sealed class OwnPresence(Scene scene) : GameComponent(scene)
{
    private string nickName = "";

    protected override void Start()
    {
        nickName = Game.Profile.displayName;
        Game.Chat.SetStatus(Presence.Online);
        Game.Chat.Connect();
        OnDestroy(() => Game.Chat.SetStatus(Presence.Away));
    }

    // The server reads a player's name when the connection is made, so a rename needs a new one. Signing out clears the name.
    protected override void Update()
    {
        if (nickName == Game.Profile.displayName || Game.Backend.Session is null)
            return;
        nickName = Game.Profile.displayName;
        Game.Chat.Disconnect();
        Game.Chat.Connect();
    }
}
