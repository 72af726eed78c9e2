/*
 * Checks friend lists through the players' clients: adding by name, id or e-mail, removing, and
 * listing. A friendship runs one way, from the player who added to the one added, and a list shows
 * the names its friends have now, not those they had when added.
 */
using Divo.Protocol.Backend;
using static Divo.Protocol.Backend.BackendError;

namespace Divo.Server.Tests.Backend;

public sealed class FriendTests : ServerTest
{
    [Fact]
    public async Task Each_player_keeps_a_list_of_their_own_under_current_names()
    {
        var (ana, ben, cy) = (await SignIn("Ana"), await SignIn("Ben"), await SignIn("Cy"));
        Assert.Equal(new PlayerInfo(ben.Id, "Ben"), await ana.Client.AddFriend(FriendIdType.DisplayName, "BEN").Ok());
        await ana.Client.AddFriend(FriendIdType.BackendId, cy.Id).Ok();
        await cy.Client.AddFriend(FriendIdType.BackendId, ben.Id).Ok();
        await ana.Client.AddFriend(FriendIdType.BackendId, ben.Id).Fails(AlreadyFriends);
        // Her own name in another case still leads to herself.
        await ana.Client.AddFriend(FriendIdType.DisplayName, "ana").Fails(CannotBefriendSelf);
        // Ana and Cy have both added Ben, yet his own list stays empty.
        Assert.Empty((await ben.Client.GetFriends().Ok()).Friends);

        await Rich(cy);
        await cy.Client.UpdateDisplayName("Cyrus").Ok();
        await ana.Client.RemoveFriend(ben.Id).Ok();
        // Removing somebody who is no longer on the list succeeds as well.
        await ana.Client.RemoveFriend(ben.Id).Ok();
        Assert.Equal([new(cy.Id, "Cyrus")], (await ana.Client.GetFriends().Ok()).Friends);
        Assert.Single((await cy.Client.GetFriends().Ok()).Friends);
    }

    [Fact]
    public async Task Empty_text_does_not_find_a_player_without_a_name_or_an_address()
    {
        var unnamed = await NewClient().Register(Email, Password).Ok();
        var (game, _) = await SignIn("Ben");
        foreach (var idType in Enum.GetValues<FriendIdType>())
            await game.AddFriend(idType, "").Fails(AccountNotFound);
        // The same account is found by its real address, so the refusals above come from the empty
        // text.
        Assert.Equal(unnamed.PlayerId, (await game.AddFriend(FriendIdType.Email, Email).Ok()).PlayerId);
    }
}
