/*
 * Lays out widgets and passes presses to the actions given to the constructor, leaving requests
 * and friend data to FriendsSystem. That class reads FriendSearchInput and Terms, sets Found after
 * a search, and switches Spinner and Failure as fetching goes on. The friend list widget is handed
 * in ready made, and the count is a text that the caller supplies.
 */
using Divo.Game.Menu;
using Divo.Game.Rooms.Forms;
using Divo.Protocol.Backend;
using Divo.Rules;

namespace Divo.Game.Friends;

/// <summary>The layout of the friends page: the list on the left, the search and the terms of a challenge on the right.</summary>
internal sealed class FriendsPage : Page
{
    private readonly Dropdown friendMatchTime = RoomForm.ClockDropdown("friends.time");
    private readonly Dropdown gameModeStyle = new("friends.variant", ChallengeProtocol.Styles.Select(style => style.Label));
    private readonly Label foundName = new(Text.Empty, Theme.Strong) { Grow = 1 };
    private readonly Row FriendSearchItem;
    private readonly Label searchNote = new(Text.Key("friends.search.note"), Theme.Muted) { Wraps = true };

    public FriendsPage(Widget friendListContent, Text count, Action search, Action add, Action retry)
        : base("friends", MenuEntry.Friends.Title, growsWithWindow: true)
    {
        var searchButton = new IconButton("friends.search.go", "search", Theme.SecondaryButton, search);
        FriendSearchInput = new("friends.search", Text.Key("friends.search.hint"))
        {
            Grow = 1,
            MaxLength = Limits.MaxNameLength,
            SubmitButton = searchButton,
        };
        var addButton = new TextButton("friends.add", Text.Key("friends.add"), Theme.PrimaryButton, add, "user-plus");
        FriendSearchItem = new Row(foundName, addButton)
        {
            Name = "friends.found",
            Padding = new(Theme.Gap, 0, 12, 0),
            Spacing = 12,
            Surface = Theme.Well,
            Visible = false,
        };
        // The note and the found player share one panel of fixed height, so swapping them through
        // Found does not move the terms card below.
        var searchCard = new Card(
            new Label(Text.Key("friends.find"), Theme.Heading),
            new Row(FriendSearchInput, searchButton) { Spacing = Theme.SmallGap },
            new Panel(searchNote, FriendSearchItem) { Height = 70 });

        var termsCard = new Card(
            new Label(Text.Key("friends.terms"), Theme.Heading),
            new Field(Text.Key("form.variant"), gameModeStyle),
            new Field(Text.Key("form.clock"), friendMatchTime),
            new Label(Text.Key("friends.terms.note"), Theme.Muted) { Wraps = true })
        { Grow = 1 };

        Failure = new FailureNote(Name, Text.Key("friends.failed"), retry);
        // The list, the spinner and the failure note lie in the same area. FriendsSystem.Draw
        // makes one of them visible at a time.
        var list = new Panel(friendListContent, Spinner, Failure) { Grow = 1 };
        Body.Add(new Row(
            new Card(new Label(count, Theme.Caption), list) { Grow = 1 },
            new Column(searchCard, termsCard) { Width = 400, Spacing = Theme.Gap })
        { Grow = 1, Spacing = Theme.Gap });
    }

    public Input FriendSearchInput { get; }
    public Spinner Spinner { get; } = new();
    public FailureNote Failure { get; }

    /// <summary>
    /// Both dropdown values are used as indexes. The style captions are made from
    /// ChallengeProtocol.Styles in order, so a value of 1 picks Styles[1]; filtering or sorting the
    /// captions alone would send the wrong style.
    /// </summary>
    public ChallengeTerms Terms => new(TimeCode.All[friendMatchTime.Value], ChallengeProtocol.Styles[gameModeStyle.Value]);

    /// <summary>The player whom the last search found, if any.</summary>
    public string? Found
    {
        get;
        set
        {
            // Null brings the search note back and hides the found row together with its add
            // button, so a friend can be added only while a name is set.
            field = value;
            foundName.Text = value ?? "";
            FriendSearchItem.Visible = value is not null;
            searchNote.Visible = value is null;
        }
    }
}
