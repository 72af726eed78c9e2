/*
 * Maps the server's rows to SQLite tables and puts rules that must hold for every writer into
 * keys, unique indexes and a check constraint. Entity Framework calls ConfigureConventions and
 * then OnModelCreating when it builds the model, which contexts with matching options share. Each
 * table but that of the players themselves is set up through OfPlayer, which ties its rows to a
 * player.
 */
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Design;
using Microsoft.EntityFrameworkCore.Metadata.Builders;
using Microsoft.EntityFrameworkCore.Storage.ValueConversion;

namespace Divo.Server.Storage;

/// <summary>The schema. After changing it, run <c>scripts/add-migration NAME</c>.</summary>
public sealed class DivoDb(DbContextOptions<DivoDb> options) : DbContext(options)
{
    public DbSet<Player> Players => Set<Player>();
    public DbSet<Device> Devices => Set<Device>();
    public DbSet<Session> Sessions => Set<Session>();
    public DbSet<ResetToken> ResetTokens => Set<ResetToken>();
    public DbSet<DataEntry> UserData => Set<DataEntry>();
    public DbSet<GrantedOrder> GrantedOrders => Set<GrantedOrder>();
    public DbSet<Score> Scores => Set<Score>();
    public DbSet<Friendship> Friendships => Set<Friendship>();
    public DbSet<KeptRuling> KeptRulings => Set<KeptRuling>();

    // SQLite cannot compare times in their default, textual form.
    protected override void ConfigureConventions(ModelConfigurationBuilder conventions) =>
        conventions.Properties<DateTimeOffset>().HaveConversion<DateTimeOffsetToBinaryConverter>();

    protected override void OnModelCreating(ModelBuilder model)
    {
        var players = model.Entity<Player>();
        // A change that would take a balance below zero fails in SaveChanges, so Database.Write
        // never reaches its commit.
        players.ToTable(table => table.HasCheckConstraint("CK_Players_Balances", "Coins >= 0 AND Diamonds >= 0"));
        players.HasIndex(player => player.NameKey).IsUnique();
        players.HasIndex(player => player.Email).IsUnique();
        players.HasIndex(player => player.GamesServiceHash).IsUnique();

        OfPlayer<Device>(model).HasKey(device => device.SecretHash);
        OfPlayer<Session>(model).HasIndex(session => session.TokenHash).IsUnique();
        OfPlayer<ResetToken>(model).HasKey(token => token.TokenHash);
        OfPlayer<DataEntry>(model).HasKey(entry => new { entry.PlayerId, entry.Key });
        // The order alone is the key, so an order can be granted once over all players, not once
        // for each.
        OfPlayer<GrantedOrder>(model).HasKey(order => order.OrderId);

        var scores = OfPlayer<Score>(model);
        scores.HasIndex(score => new { score.PlayerId, score.Statistic, score.Version }).IsUnique();
        // Follows a ranking within one statistic and version: highest value first, lower id first
        // among equals. Values 50, 90 and 50 with ids 3, 5 and 7 come as ids 5, 3, 7.
        scores.HasIndex(score => new { score.Statistic, score.Version, score.Value, score.Id })
            .IsDescending(false, false, true, false);

        var friendships = OfPlayer<Friendship>(model);
        // A pair has a direction: (A, B) and (B, A) are two rows.
        friendships.HasKey(friendship => new { friendship.PlayerId, friendship.FriendId });
        friendships.HasOne<Player>().WithMany().HasForeignKey(friendship => friendship.FriendId);

        var rulings = OfPlayer<KeptRuling>(model);
        rulings.HasKey(ruling => new { ruling.PlayerId, ruling.Seat });
        // Lets StoredRulings.Keep find expired rulings by age without scanning the table.
        rulings.HasIndex(ruling => ruling.KeptAt);
    }

    private static EntityTypeBuilder<T> OfPlayer<T>(ModelBuilder model) where T : PlayerRow
    {
        var entity = model.Entity<T>();
        entity.HasOne<Player>().WithMany().HasForeignKey(row => row.PlayerId);
        return entity;
    }

    /// <summary>Gives the migration tool the schema without a running server.</summary>
    public sealed class DesignTimeFactory : IDesignTimeDbContextFactory<DivoDb>
    {
        /// <summary>
        /// Without a connection string this is enough to build the model, but not to open a
        /// database.
        /// </summary>
        public DivoDb CreateDbContext(string[] args) => new(new DbContextOptionsBuilder<DivoDb>().UseSqlite().Options);
    }
}
