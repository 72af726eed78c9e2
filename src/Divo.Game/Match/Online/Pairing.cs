using Divo.Game.Match.Setup;
using Divo.Game.Rooms;
using Divo.Protocol.Books;
using Divo.Rules;
using Divo.Services.Realtime;

namespace Divo.Game.Match.Online;

/// <summary>
/// Who is who in an online room. The two playing actors are read once, when the scene is built; everybody else watches.
/// </summary>
public sealed class Pairing
{
    private const int CreatorActor = 1;

    /// <summary>The name of the computer that stands in for a player who has gone, or whom nobody met.</summary>
    private const string StandInName = "Guest1234";

    private readonly int whiteActor, blackActor;

    private Pairing(Room room, MatchKind kind)
    {
        (Room, Kind) = (room, kind);
        (whiteActor, blackActor) = (room.Properties[RoomKeys.WhiteActor].IntOr(0), room.Properties[RoomKeys.BlackActor].IntOr(0));
        rematchCounter = room.Properties[RoomKeys.RematchCount].IntOr(0);
        myClientID = SideOf(room.LocalMember);
        HasStandIn = IsPlayer && room.Members.Count == 1;
    }

    public Room Room { get; }
    public MatchKind Kind { get; }
    public int rematchCounter { get; }

    /// <summary>The side played here; 0 for the host and for spectators.</summary>
    public int myClientID { get; }

    /// <summary>The opponent was gone before the game began, and the computer takes that side.</summary>
    public bool HasStandIn { get; }

    public bool IsPlayer => myClientID != 0;

    public bool isHost => !IsPlayer && Kind == MatchKind.Hosted && Room.LocalMember.Actor == CreatorActor;
    public bool isSpectator => !IsPlayer && !isHost;
    public Member? opNetPlayer => IsPlayer && !HasStandIn ? MemberOn(Side.Other(myClientID)) : null;

    /// <returns>Null when the room does not describe a match.</returns>
    public static Pairing? Read(Room room) =>
        RoomData.ReadKind(room.Properties) is { } kind && new Pairing(room, kind) is { whiteActor: > 0, blackActor: > 0 } pairing
        && pairing.whiteActor != pairing.blackActor
            ? pairing
            : null;

    public int ActorOf(int side) => side == Side.White ? whiteActor : blackActor;

    /// <returns>0 for a member who does not play.</returns>
    public int SideOf(Member member) => member.Actor == whiteActor ? Side.White : member.Actor == blackActor ? Side.Black : 0;

    /// <returns>Null for a player who left before this client came.</returns>
    public Member? MemberOn(int side) => Room.FindMember(ActorOf(side));

    public bool IsPresent(int side) => MemberOn(side) is { IsActive: true };

    /// <summary>Whether the player is in the room or may still come back to it.</summary>
    public bool HasSeat(int side) => Room.Members.Any(member => member.Actor == ActorOf(side));

    public MatchSetup SetUp(DivoGame game)
    {
        var (variant, opening) = (Variant.FromCode(Room.Properties[RoomKeys.Mode].Text), RoomData.ReadOpening(Room.Properties));
        return new MatchSetup(gamestate.Online, variant, opening, SeatOf(Side.White), SeatOf(Side.Black), myClientID)
        {
            Kind = Kind,
            isSpectator = isSpectator,
            GameOfPairing = rematchCounter,
        };

        Seat SeatOf(int side) => side == myClientID ? OwnSeat(game) : OtherSeat(MemberOn(side), game);
    }

    private static Seat Ranked(string name, Mover mover, Cosmetics cosmetics, int rankPoints, int rating) =>
        new(name, mover, cosmetics)
        {
            RankId = Ranks.getRankId(rankPoints, rating),
            RankPoints = rankPoints,
            Rating = rating,
            Note = Text.Key("match.rating", rating),
        };

    // From the profile, because what was published is a game out of date in a rematch.
    private Seat OwnSeat(DivoGame game) => Ranked(
        Room.LocalMember.Nickname, Mover.Person, Cosmetics.Own(game.Prefs), game.Profile.rankPoints, game.Profile.playerRating);

    private Seat OtherSeat(Member? member, DivoGame game)
    {
        var mover = HasStandIn ? Mover.Computer : Mover.Elsewhere;
        if (HasStandIn || member is null)
            return Ranked(StandInName, mover, default, 0, 0);
        return Ranked(
            member.Nickname, mover, Cosmetics.Read(Published), Published(PlayerKeys.Rank), Published(PlayerKeys.EloRating));

        int Published(string key) => member.Properties[key].IntOr(0);
    }
}
