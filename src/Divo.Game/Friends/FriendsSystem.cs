/*
 * Keeps the sorted friend list and connects the page's buttons to backend requests. Start goes
 * online in chat and fetches the list; each successful fetch or removal goes through List, which
 * updates the rows and tells chat whom to follow. Adding a friend fetches the list again, while
 * removing one filters the list already held. Draw, registered through Bind, derives what the page
 * shows from _friends, isFetching and chat presence. Searching, adding and removing go through
 * Ask, which covers the screen and explains failures.
 */
using Divo.Game.Account;
using Divo.Game.Menu;
using Divo.Game.Rankings;
using Divo.Protocol.Backend;
using Divo.Protocol.Chat;

namespace Divo.Game.Friends;

/// <summary>The player's friend list: fetching it, finding, adding and removing friends, and showing who is there.</summary>
internal sealed class FriendsSystem : ChatListener
{
    private readonly MenuManager menu;
    private readonly ItemList<PlayerInfo> friendListContent;
    private readonly FriendsPage page;
    private readonly HashSet<string> followers = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>
    /// Null until a first fetch succeeds. A later fetch that fails leaves the old list in place.
    /// </summary>
    private List<PlayerInfo>? _friends;
    private bool isFetching;

    public FriendsSystem(MenuManager menu, PlayerProfiles profiles, OutgoingChallenge outgoing) : base(menu.Scene)
    {
        this.menu = menu;
        friendListContent = new(RowOf) { Name = "friends.list", Spacing = Theme.SmallGap, EmptyText = Text.Key("friends.empty") };
        page = menu.Add(new FriendsPage(
            friendListContent, Text.Live(Count), () => Run(OnClickSearchFriend), OnAddFriend, () => Run(GetFriends)));
        menu.Home.Offer(MenuEntry.Friends, page.Open);
        Bind(Draw);
        Chat.FriendAdded += OnFriendAdded;
        OnDestroy(() => Chat.FriendAdded -= OnFriendAdded);

        // Rows are made only once List has friends to show, by which time page is assigned. The
        // terms are read at the press, so a challenge uses what the dropdowns say then.
        FriendUI RowOf(PlayerInfo friend) => new(
            friend.DisplayName,
            OnClickProfile: () => profiles.ShowPlayerProfile(friend.DisplayName),
            OnClickUnFriend: () => Run(() => RemoveFriend(friend)),
            OnClickInvite: () => outgoing.ChellangeFriend(friend.DisplayName, page!.Terms));
    }

    // The connection outlives the menu, so that friends see a player who is in a match as away and not as gone.
    protected override void Start()
    {
        Chat.SetStatus(Presence.Online);
        OnDestroy(() => Chat.SetStatus(Presence.Away));
        Chat.Connect();
        Run(GetFriends);
    }

    /// <summary>
    /// The base class requires this method; challenge messages are handled by IncomingChallenge and
    /// OutgoingChallenge.
    /// </summary>
    protected override void OnPrivateMessage(string sender, string senderId, string message) { }

    private void OnFriendAdded(FriendAdded added)
    {
        // Once is news; the same notice again is only noise.
        if (!followers.Add(added.Name))
            return;
        menu.Warn(Text.Key("followedL", added.Name));
        Audio.invite();
    }

    private async Task GetFriends()
    {
        isFetching = true;
        var reply = await WhileAlive(Game.Backend.GetFriends());
        isFetching = false;
        if (reply.Ok)
            List(reply.Value.Friends);
    }

    private async Task OnClickSearchFriend()
    {
        var typed = page.FriendSearchInput.Value.Trim();
        if (typed.Length == 0)
            return;
        // Cleared before the request, so that the previous result cannot be added while the new
        // search runs or after it fails.
        page.Found = null;
        if (await Ask(Game.Backend.FindPlayer(typed)) is not { } player)
            return;
        if (player.PlayerId == Game.Profile.backendId)
            Explain(BackendError.CannotBefriendSelf);
        else
            page.Found = player.DisplayName;
    }

    /// <summary>
    /// Found is not null here, because the add button sits in a row that shows only while a name is
    /// set.
    /// </summary>
    private void OnAddFriend() => Run(() => AddFriend(FriendIdType.DisplayName, page.Found!));

    private async Task AddFriend(FriendIdType idType, string friendId)
    {
        if (await Ask(Game.Backend.AddFriend(idType, friendId)) is not { } friend)
            return;
        menu.Warn(Text.Key("friendAddedL", friend.DisplayName));
        page.Found = null;
        page.FriendSearchInput.Value = "";
        await GetFriends();
    }

    private async Task RemoveFriend(PlayerInfo friendInfo)
    {
        if (await Ask(Game.Backend.RemoveFriend(friendInfo.PlayerId)) is not null)
            List(_friends!.Where(friend => friend != friendInfo));
    }

    /// <returns>Null for a request that failed, once the player has been told.</returns>
    private async Task<T?> Ask<T>(Task<Reply<T>> request) where T : class
    {
        // The hold is released on every way out of the method, including an exception, so the
        // overlay cannot stay up for this request.
        using var wait = menu.loadingScreen.Hold();
        var reply = await WhileAlive(request);
        if (!reply.Ok)
            Explain(reply.Error.Value);
        return reply.Value;
    }

    private void Explain(BackendError error) => menu.Warn(error switch
    {
        BackendError.AccountNotFound or BackendError.InvalidName => Text.Key("friends.unknown"),
        BackendError.AlreadyFriends => Text.Key("friends.already"),
        BackendError.CannotBefriendSelf => Text.Key("friends.self"),
        BackendError.TooManyFriends => Text.Key("friends.full"),
        _ => error.Explain(),
    });

    private void List(IEnumerable<PlayerInfo> friends)
    {
        // The new list is built in full before it is assigned, so RemoveFriend may pass a lazy
        // query over the old one.
        _friends = [.. friends.OrderBy(friend => friend.DisplayName, StringComparer.OrdinalIgnoreCase)];
        friendListContent.ShowItems(_friends);
        Chat.Follow(_friends.Select(friend => friend.DisplayName));
    }

    /// <summary>
    /// Away friends count as around: with five friends, two online and one away, the figures are 3
    /// and 5. An empty or unfetched list gives no text.
    /// </summary>
    private Text Count() => _friends is { Count: > 0 }
        ? Text.Key("friends.count", _friends.Count(IsAround), _friends.Count)
        : Text.Empty;

    private bool IsAround(PlayerInfo friend) => Chat.PresenceOf(friend.DisplayName) != Presence.Offline;

    private void Draw()
    {
        if (!page.Visible)
            return;
        // Without a list, the page shows the spinner during a fetch and the failure note
        // otherwise. Once there is a list it stays up, even during a new fetch.
        friendListContent.Visible = _friends is not null;
        page.Spinner.Visible = _friends is null && isFetching;
        page.Failure.Visible = _friends is null && !isFetching;
        foreach (var row in friendListContent.Children.Cast<FriendUI>())
            row.UpdateOnlineStutus(Chat.PresenceOf(row.friendId));
    }
}
