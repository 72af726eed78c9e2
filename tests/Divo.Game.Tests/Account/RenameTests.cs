/*
 * Changes a player's name through the panel and checks the name, the coins and where the new name
 * shows up. AtTheNamePanel gives Ana exactly 1500 coins, the full price, and opens the panel;
 * Rename types a name and confirms it. Tests then hold, break or lose the request, or alter the
 * balance, to show that name and payment go together. The last two cover chat and rooms after a
 * rename, and who is refused at the offer.
 */
using Divo.Harness.Network;
using Divo.Protocol.Backend;

namespace Divo.Game.Tests.Account;

public sealed class RenameTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void ANewNameIsPaidForWithItsGrantBeforeTheSceneIsLeftAndReachesTheConnection()
    {
        var ana = AtTheNamePanel();
        // With the answer held, the panel may not let the player move on: after 3 seconds she is
        // still in the menu scene with the loading sign up.
        ana.Backend.Break(Operations.UpdateDisplayName, WireFault.Held);

        Rename(ana, "Amihan");
        world.Wait(3);
        Assert.True(ana.IsIn(SceneNames.Menu) && ana.Shows("loading"));

        ana.Backend.Mend();
        // The name and the payment arrive together: 1500 less 1500 leaves 0.
        Assert.Equal(("Amihan", "0"), (ana.ReachHome().Reads("header.name"), ana.Reads("header.coins")));
        // The realtime nickname follows a little later than the header, hence the wait.
        world.Until(() => ana.Game.Realtime.Nickname == "Amihan");
    }

    [Fact]
    public void ANameThatIsNotGrantedCostsNothing()
    {
        world.SignUp("Ben");
        var ana = AtTheNamePanel();

        // Differs from the held "Ben" only in case, which is not enough to make it free.
        Rename(ana, "ben");
        Assert.True(ana.Sees("That name is already taken."));
        // The trailing space is ignored, so this is her present name and not a new one.
        Rename(ana, "Ana ");
        Assert.True(ana.Sees("That is your name already."));
        ana.Backend.Break(Operations.UpdateDisplayName);
        Rename(ana, "Amihan");
        Assert.True(ana.Sees("The server cannot be reached") && ana.CanUse("rename.confirm"));

        Assert.Equal(1500, ana.StoredBalances().Coins);
    }

    [Fact]
    public void ThePriceIsTheServersToTakeAndAPlayerShortOfItKeepsTheName()
    {
        var ana = AtTheNamePanel();
        // Lowered after the panel was opened with 1500, so the check at the offer has been passed
        // already. The refusal has to come when the rename is asked for.
        ana.SetBalances(coins: 1499);

        Rename(ana, "Amihan");
        Assert.True(ana.CanUse("rename.confirm"));
        Assert.Equal(("Ana", 1499), (ana.Ask(Operations.FindPlayer, new("Ana")).DisplayName, ana.StoredBalances().Coins));
    }

    [Fact]
    public void ARenameWhoseReplyIsLostIsPaidOnceWhenItIsAskedAgain()
    {
        var ana = AtTheNamePanel();
        // The server carries out the rename, but the panel does not hear of it and offers the
        // button again.
        ana.Backend.Break(Operations.UpdateDisplayName, WireFault.ReplyLost);

        Rename(ana, "Amihan");
        Assert.True(ana.CanUse("rename.confirm"));
        ana.Backend.Mend();
        // The same name is asked for again. It must be answered as granted and not charged: only
        // 1500 coins were there, and they are spent.
        Rename(ana, "Amihan");
        Assert.Equal(("Amihan", "0"), (ana.ReachHome().Reads("header.name"), ana.Reads("header.coins")));
    }

    [Fact]
    public void WhatIsSentToANameReachesItsHolderOfNowAndARenamedPlayerIsSeenUnderTheNewName()
    {
        var (ana, ben) = (world.SignUp("Ana"), world.SignUp("Ben"));
        ben.CreateRoom("BENROOM");
        ana.JoinByCode("BENROOM");

        // As from a second window of Ben's, while this one stays in the room.
        ben.SetBalances(coins: NameRequest.RenamePrice);
        ben.Ask(Operations.UpdateDisplayName, new("Eve"));
        var newcomer = world.Launch("Newcomer");
        newcomer.PressWhenReady("login.gamesService");
        // Ben's old name is free once he is Eve, so the newcomer can take it. Ana now has two
        // players who have been Ben.
        newcomer.PickName("Ben");

        var heard = new List<string>();
        // Both windows are listened to and tagged, so a message delivered to the wrong holder
        // would show in the list.
        ben.Game.Chat.MessageReceived += message => heard.Add($"{message.Sender} to old Ben: {message.Text}");
        newcomer.Game.Chat.MessageReceived += message => heard.Add($"{message.Sender} to new Ben: {message.Text}");
        ana.Game.Chat.Follow(["Eve", "Ben"]);

        // Private messages pass only between friends.
        ana.Ask(Operations.AddFriend, new(FriendIdType.DisplayName, "Ben"));
        ana.Game.Chat.Send("Ben", "hello");
        world.Settle();
        Assert.Equal(["Ana to new Ben: hello"], heard);
        Assert.Equal(Protocol.Chat.Presence.Online, ana.Game.Chat.PresenceOf("Eve"));
        // The member list in the room was filled before the rename, and it must show Eve without
        // anyone rejoining.
        Assert.Equal(["Eve", "Ana"], ana.Game.Realtime.Room!.Members.Select(member => member.Nickname));
    }

    [Theory]
    [InlineData("Trial0427", true)]
    [InlineData("trial9999", false)]
    public void ATrialAccountAndAPlayerOneCoinShortAreTurnedAway(string name, bool isTrial)
    {
        // 1499 is one short of the price. The name decides which refusal comes first: the
        // capitalised Trial0427 is a trial account, the lower-case trial9999 is not.
        var player = world.SignUp(name).Owning(coins: 1499);

        player.Press("menu.account", "account.rename");
        Assert.Equal(isTrial, player.Sees("A trial account"));
        // The trial notice is there at once, while the shortage is told only after the offer is
        // confirmed. A trial account must not get that far.
        player.PressEnter();
        Assert.Equal(!isTrial, player.Sees("enough coins"));
    }

    private static void Rename(Player player, string name)
    {
        player.Type("rename.input", name);
        player.PressEnter();
    }

    private Player AtTheNamePanel()
    {
        var ana = world.SignUp("Ana").Owning(coins: 1500);
        ana.Press("menu.account", "account.rename", "renameOffer.confirm");
        return ana;
    }
}
