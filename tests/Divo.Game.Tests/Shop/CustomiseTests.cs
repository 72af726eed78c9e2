/*
 * Equips items from the inventory screen and follows the choices into the preview, the saved
 * preferences, a restart and an online match. Choices live in the preferences under BoardID,
 * PieceID, EmoteL and the numbered Emote keys, while ownership belongs to the account.
 * SavedLoadout reads those emote keys afresh on each use, so it can be compared before and after a
 * press.
 */
using Divo.Game.Match.Boards;
using Divo.Game.Shop;

namespace Divo.Game.Tests.Shop;

public sealed class CustomiseTests : IDisposable
{
    private readonly World world = new();
    private readonly Player ana;

    public CustomiseTests() => ana = world.SignUp("Ana");

    /// <summary>
    /// EmoteL is the number of slots in use, and Emote0 up to Emote(EmoteL - 1) hold the emote ids
    /// in order.
    /// </summary>
    private IEnumerable<int> SavedLoadout =>
        Enumerable.Range(0, ana.Game.Prefs.GetInt("EmoteL")).Select(slot => ana.Game.Prefs.GetInt($"Emote{slot}"));

    public void Dispose() => world.Dispose();

    [Fact]
    public void ThePreviewAndTheTilesFollowEachChoice()
    {
        ana.Press("menu.customise", "customise.board.2", "customise.kind.2", "customise.divo.1");
        ana.Press("customise.kind.1", "customise.pieces.3");

        Assert.Equal([3], ana.Tiles("customise.pieces").Where(id => ana.Reads($"customise.pieces.{id}") == "In use"));
        var skin = ana.Find<BoardView>("customise.board").Skin;
        Assert.Equal(
            ("art/boards/harbour", "art/pieces/sea-glass-black", "art/kings/star"),
            (skin.Board!.Path, skin.Black.Face!.Path, skin.Black.KingMarker!.Path));
    }

    [Fact]
    public void WhatWasBoughtAndEquippedSurvivesARestartAndIsSeenByTheOpponent()
    {
        ana.Owning(coins: 5000, diamonds: 100);
        (itemType, int)[] items = [(itemType.board, 12), (itemType.pieces, 10), (itemType.divo, 6), (itemType.emote, 19)];
        foreach (var (type, id) in items)
            ana.Buy(type, id).Equip(type, id);
        ana.Restart();

        var ben = world.SignUp("Ben");
        ana.StartMatchWith(ben);

        var (side, own, seen) = (ana.Match().Setup.myClientID, ana.Board().Skin, ben.Board().Skin);
        // A board is seen by its owner alone, so Ben keeps narra, but Ana's men and king marker
        // are shown to both.
        Assert.Equal(("art/boards/mayon", "art/boards/narra"), (own.Board!.Path, seen.Board!.Path));
        Assert.Equal(own[side], seen[side]);
        Assert.StartsWith("art/pieces/philippines", seen[side].Face!.Path);
        Assert.Equal("art/kings/flame", seen[side].KingMarker!.Path);

        // Emote 19 went in last, so it sits in slot 9, the tenth.
        ana.Press("match.emotes", "match.emotes.9");
        ben.WaitToSee("Salamat!");
    }

    [Fact]
    public void TheLoadoutHoldsTenEmotesOnceEachAndDropsTheOldestForAnEleventh()
    {
        // Emote 4 is in the loadout already, so choosing it again changes nothing.
        ana.Press("menu.customise", "customise.kind.3", "customise.emote.4");
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8, 9], SavedLoadout);

        // Appending 11 pushes out 0. Slot 3 then holds emote 4, and emptying it moves the later
        // ones up, leaving nine.
        ana.Press("customise.emote.11");
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 11], SavedLoadout);

        ana.Press("customise.slot.3");
        Assert.Equal([1, 2, 3, 5, 6, 7, 8, 9, 11], SavedLoadout);

        ana.Restart();
        ana.ReachHome().Press("menu.customise", "customise.kind.3");
        // Of the free emotes 0 to 11, the loadout lacks 0, 4 and 10.
        Assert.Equal([0, 4, 10], ana.Tiles("customise.emote").Where(id => ana.Reads($"customise.emote.{id}") == "Use"));
        Assert.Equal("Good game!", ana.Reads("customise.slot.8"));
        Assert.False(ana.Shows("customise.slot.9"));
    }

    [Fact]
    public void SavedChoicesThatThePlayerDoesNotOwnGiveWayOrLeaveAnEmptySlot()
    {
        // None of these values fits the account: an unowned board, a negative id, a slot count far
        // beyond ten and an unowned emote. Slot 2 must keep its emote, so the gap at slot 1 is not
        // closed.
        foreach (var (key, value) in new[] { ("BoardID", 9), ("PieceID", -4), ("EmoteL", int.MaxValue), ("Emote1", 30) })
            ana.Game.Prefs.SetInt(key, value);

        ana.Press("menu.customise", "customise.kind.3");

        Assert.Equal((0, 0), (ana.Game.Prefs.GetInt("BoardID"), ana.Game.Prefs.GetInt("PieceID")));
        Assert.Equal(("", "Nice move!"), (ana.Reads("customise.slot.1"), ana.Reads("customise.slot.2")));
    }

    [Fact]
    public void TheNextAccountOnTheMachineInheritsNeitherItemsNorChoices()
    {
        ana.Owning(coins: 500).Buy(itemType.board, 3).Equip(itemType.board, 3).Buy(itemType.emote, 12).Equip(itemType.emote, 12);
        ana.Press("menu.customise", "customise.kind.3", "customise.slot.0", "customise.close", "menu.account", "account.signOut");
        ana.WaitToUse("login.register");
        // Ana's nine emotes were 2 to 9 and 12; after signing out the same nine slots hold 0 to 8.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8], SavedLoadout);
        Assert.Equal(0, ana.Game.Prefs.GetInt("BoardID"));

        ana.Register("ben@example.com", "long enough").PickName("Ben").Press("menu.shop");
        Assert.Contains(3, ana.Tiles("shop.board"));
    }

    [Fact]
    public void WithSoundOffAnEmoteIsHeardOnlyInItsPurchaseDialog()
    {
        ana.Press("menu.shop", "shop.emote", "shop.emote.12.listen", "shop.close", "menu.settings");
        ana.Switch("settings.sound", false);
        ana.Press("settings.close", "menu.shop", "shop.emote", "shop.emote.13.listen", "shop.emote.14", "purchase.listen");

        // Emote 12 was heard before sound went off and 14 in its dialog; 13, tried from its tile
        // with sound off, is missing.
        Assert.Equal(["sounds/emotes/party", "sounds/emotes/dizzy"], ana.Speakers.Played.Where(clip => clip.Contains("emotes/")));
    }
}
