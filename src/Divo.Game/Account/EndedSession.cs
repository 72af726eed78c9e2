using Divo.Game.Menu;
using Divo.Game.Rooms;
using Divo.Protocol.Messaging;

namespace Divo.Game.Account;

/// <summary>
/// Takes the player back to the sign-in when the server ends the session, as a password reset on another machine does.
/// Without a session nothing in the menu works, and the connection would be tried again for ever.
/// </summary>
internal sealed class EndedSession(MenuManager menu) : RoomListener(menu.Scene)
{
    private bool isTold;

    protected override void OnDisconnected(DisconnectCause cause)
    {
        // A sign-out drops the session too: the connections may end before its reply, and the profile is emptied after it.
        if (cause != DisconnectCause.NotSignedIn || Game.Account.IsSigningOut || Game.Profile.backendId == "" || isTold)
            return;
        isTold = true;
        Run(async () =>
        {
            menu.Warn(Text.Key("error.sessionEnded"));
            await WaitUntil(() => !menu.Screen.Warning.Visible);
            App.LoadScene(SceneNames.Login);
        });
    }
}
