namespace Divo.Harness;

public static class FriendStories
{
    public static Player OpenFriends(this Player player) => player.OpenPage("menu.friends", "friends.search");

    public static Player SearchFor(this Player player, string name)
    {
        player.OpenFriends().Type("friends.search", name);
        player.PressEnter();
        return player;
    }

    /// <summary>Ends on the friends page, with both players' notices put away.</summary>
    public static Player Befriend(this Player player, Player friend)
    {
        player.SearchFor(friend.Name).Press("friends.add", "warning.ok");
        if (friend.IsRunning && friend.CanUse("warning.ok"))
            friend.Press("warning.ok");
        return player;
    }

    /// <param name="style">The place in the list of variants.</param>
    public static Player Challenge(this Player player, Player friend, int style = 0, int time = 4)
    {
        player.OpenFriends().Choose("friends.variant", style);
        player.Choose("friends.time", time);
        player.Press($"friend.{friend.Name}.challenge");
        return player;
    }

    /// <summary>Sends private messages that this player's own game never would.</summary>
    public static void ForgeMessages(this Player player, Player recipient, params string[] texts)
    {
        foreach (var text in texts)
            player.Game.Chat.Send(recipient.Name, text);
        player.World.Settle();
    }
}
