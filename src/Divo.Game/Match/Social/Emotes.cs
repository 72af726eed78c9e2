/*
 * Adds the chat, the rules card and two emote bubbles to an online match, and an emote picker for
 * those who play. A picked emote is not shown directly: sendEmote calls everybody in the room,
 * this client too, and emote_Rpc checks each arriving call before it fills the bubble of the
 * sender's side. The emote switch swaps the chat for the rules card and also makes arriving emotes
 * go unheard and unseen.
 */
using Divo.Game.Match.Display;
using Divo.Game.Match.Online;
using Divo.Game.Rooms.Chat;
using Divo.Game.Shop;
using Divo.Game.Shop.Inventory;
using Divo.Protocol.Realtime;
using Divo.Services.Realtime;

namespace Divo.Game.Match.Social;

/// <summary>The sidebar of an online match: everybody's chat, and the players' emotes. One switch turns both off.</summary>
public sealed class Emotes : OnlineComponent
{
    private const double SecondsShown = 3;

    /// <summary>The server lets a short burst through; one emote a second from each player is all that is shown.</summary>
    private const double SecondsBetweenEmotes = 1;

    private readonly EmoteBubble emoteDisplaySelf = new("emote.near", Align.End);
    private readonly EmoteBubble emoteDisplayEnemy = new("emote.far", Align.Start);
    private readonly Panel emotesPanel = new() { Visible = false, Surface = Theme.Well, Padding = 4 };
    /// <summary>
    /// Maps a sender's actor number to the App.Time before which further emotes from that sender
    /// are dropped. A sender not yet listed reads as 0 and so is not held back.
    /// </summary>
    private readonly Dictionary<int, double> quietUntil = [];

    public Emotes(MatchScene match, Pairing pairing) : base(match, pairing)
    {
        Own(Realtime.On<int>(EmoteCall.View, EmoteCall.Method, emote_Rpc));
        Layout.Middle.Add(emoteDisplaySelf);
        Layout.Middle.Add(emoteDisplayEnemy);

        var chat = Layout.Sidebar.Add(new RoomChat(Scene, Views.Emotes, "match.chat").Card);
        var rules = Layout.Sidebar.Add(new RulesCard(Model.Setup.Variant));
        chat.Padding = 12;
        if (pairing.IsPlayer)
        {
            chat.Add(emotesPanel).Add(LoadLocalEmotes());
            var emoteBtn = new IconButton("match.emotes", "smile", Theme.SecondaryButton, openEmotes);
            emoteBtn.Icon.Tint = Theme.Gold;

            // Added again, which moves the input below the picker.
            chat.Add(chat.Entry).Add(emoteBtn);
        }

        Bind(() =>
        {
            (chat.Visible, rules.Visible, chat.Entry.Enabled) = (IsOn, !IsOn, Realtime.InRoom);
            // The &= can only close the picker. Turning emotes back on or rejoining the room
            // leaves it closed until the button is pressed.
            emotesPanel.Visible &= IsOn && Realtime.InRoom;
        });
    }

    private bool IsOn => Match.Options.IsOn(DisplaySwitch.emoteToggle);

    private Widget LoadLocalEmotes()
    {
        // Select also passes each emote's position in the loadout, which becomes the slot in the
        // button's name.
        var buttons = new EmoteLoadout(Prefs).loadEmotes().Select(EmoteButton).ToList();
        return buttons.Count > 0
            ? new Grid(buttons) { Columns = 5 }
            : new Label(Text.Key("match.emotes.none"), Theme.Muted) { Wraps = true, Padding = Theme.SmallGap };
    }

    private Button EmoteButton(int id, int slot) =>
        new($"match.emotes.{slot}", Theme.QuietButton, () => sendEmote(id), new Image(Find(id)?.Preview, 40)) { Height = 46 };

    private ShopItemData? Find(int emoteId) => Game.Catalogue.GetItem(itemType.emote, emoteId);

    private void openEmotes()
    {
        emotesPanel.Visible = !emotesPanel.Visible;
        if (emotesPanel.Visible)
            Audio.emotebackg();
    }

    private void sendEmote(int emoteId)
    {
        emotesPanel.Hide();
        Realtime.Call(EmoteCall.View, EmoteCall.Method, CallTarget.All, emoteId);
    }

    private void emote_Rpc(Member sender, int emoteId)
    {
        var side = Pairing.SideOf(sender);
        // Find runs on the id that arrived, so one that is not in this client's catalogue is
        // dropped, as is a call from somebody who plays neither side.
        if (!IsOn || side == 0 || Find(emoteId) is not { } emote || App.Time < quietUntil.GetValueOrDefault(sender.Actor))
            return;
        // Set only for an emote that is shown, so dropped ones do not prolong the wait: after one
        // at 10.0, one at 10.4 is dropped and one at 11.0 appears.
        quietUntil[sender.Actor] = App.Time + SecondsBetweenEmotes;
        Audio.PlayAddressable(emote.itemSoundRef);
        (side == Model.Setup.NearSide ? emoteDisplaySelf : emoteDisplayEnemy).Show(emote);
        After(SecondsShown, hideEmote);
    }

    private void hideEmote() => emoteDisplaySelf.Visible = emoteDisplayEnemy.Visible = false;
}
