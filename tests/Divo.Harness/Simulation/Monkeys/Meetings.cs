using Divo.Engine.Widgets;

namespace Divo.Harness.Simulation.Monkeys;

/// <summary>
/// Left to chance, two monkeys would hardly ever sit still in one room for long enough to play. These walks lead them to each
/// other. A gate or a closed mode may end one early, and they then carry on from wherever they stand.
/// </summary>
internal static class Meetings
{
    private const string Code = "den";

    public static void Arrange(Player first, Player second, List<Player> everybody)
    {
        var third = everybody.First(player => player != first && player != second);
        switch (first.World.Random.Next(6))
        {
            case 0:
                Walk(first, "menu.play", "arena.play");
                Walk(second, "menu.play", "arena.play");
                first.World.Wait(7);
                break;
            case 1:
                Walk(first, "menu.rooms", "rooms.create", "customForm.create");
                Walk(second, "menu.rooms", "rooms.tab.0", "matches.*.join", "custom.ready");
                break;
            case 2:
                Walk(first, "menu.rooms", "rooms.host", "hostForm.code", "hostForm.create");
                Walk(second, "menu.rooms", "rooms.code", "rooms.code.join");
                Walk(third, "menu.rooms", "rooms.code", "rooms.code.join");
                break;
            case 3:
                Walk(first, "menu.tournament", "tournaments.create", "tournamentForm.create");
                Walk(second, "menu.tournament", "entries.*.join");
                break;
            case 4:
                Walk(second);
                Walk(first, "menu.friends", "friends.search", "friends.add", "warning.ok", "friend.*.challenge");
                break;
            default:
                Walk(first, "menu.rooms", "rooms.tab.1", "live.*.join");
                break;
        }

        void Walk(Player player, params string[] families)
        {
            player.GoHome();
            foreach (var family in families)
            {
                var control = player.Unblocked().Controls()
                    .FirstOrDefault(each => each.Name == family || Monkey.FamilyOf(each.Name) == family);
                if (control is Input { Name: "friends.search" })
                    player.SearchFor(second.Game.Profile.displayName);
                else if (control is Input)
                    player.Type(control.Name, Code);
                else if (control is not null)
                    player.Press(control.Name);
                player.World.Wait(1);
            }
            player.Unblocked();
        }
    }
}
