/*
 * Arranges a page whose left card stacks the room lists, a spinner and a failure note in one
 * place, and whose right column holds offer cards above a box for joining by code. It knows
 * nothing of the network: the owner passes in the refresh and join actions, adds cards through
 * Offer, and calls ShowConnection to choose which of the stacked parts is seen. Which list shows
 * among several is also the owner's choice, made on the lists' own views.
 */
using Divo.Engine.Styles;
using Divo.Game.Rooms.Forms;

namespace Divo.Game.Rooms.Browser;

/// <summary>The layout of the rooms and tournaments pages: lists on the left, other ways into a room on the right.</summary>
internal sealed class BrowserPage : Page
{
    private readonly Panel lists;
    private readonly Spinner spinner = new();
    private readonly FailureNote failure;
    /// <summary>
    /// Empty until Offer is called; cards appear from top to bottom in the order of the calls.
    /// </summary>
    private readonly Column offers = new() { Grow = 1, Spacing = Theme.Gap };

    /// <param name="heading">Stands above the lists, which lie on top of one another.</param>
    public BrowserPage(
        string name, Text title, Widget heading, IEnumerable<RoomList> shown, Action refresh, Action<string> joinByCode)
        : base(name, title, growsWithWindow: true)
    {
        // Changes the caller's widget, so that it fills the header and pushes the refresh button
        // to the far end.
        heading.Grow = 1;
        lists = new Panel(shown.Select(list => list.View));
        failure = new FailureNote(name, Text.Key("common.noServer"), refresh);
        refreshRoomBtn = new IconButton($"{name}.refresh", "refresh", Theme.SecondaryButton, refresh);
        var header = new Row(heading, refreshRoomBtn) { Spacing = 12 };
        var browser = new Card(header, new Panel(lists, spinner, failure) { Grow = 1 }) { Grow = 1 };
        var side = new Column(offers, CodeCard(joinByCode)) { Width = 400, Spacing = Theme.Gap };
        Body.Add(new Row(browser, side) { Grow = 1, Spacing = Theme.Gap });
    }

    public Button refreshRoomBtn { get; }

    /// <summary>Adds a card that leads to a form. Its button is named <c>page.name</c>.</summary>
    public void Offer(string name, string icon, Text title, Text note, Text caption, ButtonStyle style, Action open)
    {
        // The page's name goes before the button's, so two pages can each offer a "create" without
        // sharing a widget name.
        var mark = new Image(Art.Icon(icon), 30) { Tint = Theme.Gold };
        var plate = new Panel(mark) { Width = 52, Height = 52, Surface = Theme.Well };
        offers.Add(new Card(
            new Row(plate, new Label(title, Theme.Heading) { Grow = 1 }) { Spacing = 14 },
            new Label(note, Theme.Muted) { Wraps = true, Grow = 1, AlignY = Align.Start },
            new TextButton($"{Name}.{name}", caption, style, open))
        { Grow = 1, Spacing = 10 });
    }

    /// <summary>
    /// Exactly one of the three is visible for any pair of arguments. Offline shows the failure
    /// note whatever the lobby flag says; online but outside the lobby shows the spinner; only both
    /// together show the lists.
    /// </summary>
    public void ShowConnection(bool isOnline, bool isInLobby)
    {
        lists.Visible = isOnline && isInLobby;
        spinner.Visible = isOnline && !isInLobby;
        failure.Visible = !isOnline;
    }

    private Card CodeCard(Action<string> joinByCode)
    {
        var privateRoomCode = new CodeInput($"{Name}.code") { Grow = 1 };
        // The code is read when the button is pressed, not when it is built.
        var join = new TextButton(
            $"{Name}.code.join", Text.Key("rooms.join"), Theme.SecondaryButton, () => joinByCode(privateRoomCode.Code))
        {
            Width = 120,
            Enabled = false,
        };
        privateRoomCode.SubmitButton = join;
        // The button starts disabled because the box starts empty. One character is enough to
        // enable it; whether such a room exists is left to the join action.
        privateRoomCode.OnChange = _ => join.Enabled = privateRoomCode.Code.Length > 0;
        return new Card(new Field(Text.Key("rooms.byCode"), new Row(privateRoomCode, join) { Spacing = Theme.SmallGap }));
    }
}
