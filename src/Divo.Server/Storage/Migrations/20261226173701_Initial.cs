/*
 * Builds the SQLite schema for accounts and what belongs to them. Players is the root: the other
 * tables here carry the id of a player in a foreign key that cascades, so deleting a player row
 * takes the dependent rows along. Up therefore creates Players first and adds the indexes once
 * their tables exist, and Down drops the dependent tables before Players. Expires and Written are
 * whole numbers here but DateTimeOffset in the row classes, so the model must convert between the
 * two.
 */
using Microsoft.EntityFrameworkCore.Migrations;

#nullable disable

namespace Divo.Server.Storage.Migrations
{
    /// <inheritdoc />
    public partial class Initial : Migration
    {
        /// <inheritdoc />
        protected override void Up(MigrationBuilder migrationBuilder)
        {
            // Comes first because the foreign keys below point to its Id. NameKey, Email and
            // GamesServiceHash may be null, which their unique indexes rely on: a player without
            // one of them stores null, not an empty text.
            migrationBuilder.CreateTable(
                name: "Players",
                columns: table => new
                {
                    Id = table.Column<string>(type: "TEXT", nullable: false),
                    DisplayName = table.Column<string>(type: "TEXT", nullable: false),
                    NameKey = table.Column<string>(type: "TEXT", nullable: true),
                    Email = table.Column<string>(type: "TEXT", nullable: true),
                    PasswordHash = table.Column<string>(type: "TEXT", nullable: true),
                    GamesServiceHash = table.Column<string>(type: "TEXT", nullable: true),
                    Coins = table.Column<int>(type: "INTEGER", nullable: false),
                    Diamonds = table.Column<int>(type: "INTEGER", nullable: false)
                },
                constraints: table =>
                {
                    // The id is text without a default, so whoever inserts a player must supply
                    // it.
                    table.PrimaryKey("PK_Players", x => x.Id);
                    // The last guard on the balances, whatever the calling code has checked: with
                    // 5 coins, an update that takes 6 would store -1 and fails in the database.
                    // Zero is allowed.
                    table.CheckConstraint("CK_Players_Balances", "Coins >= 0 AND Diamonds >= 0");
                });

            migrationBuilder.CreateTable(
                name: "Devices",
                columns: table => new
                {
                    SecretHash = table.Column<string>(type: "TEXT", nullable: false),
                    PlayerId = table.Column<string>(type: "TEXT", nullable: false)
                },
                constraints: table =>
                {
                    // A secret's hash names one device of one player, so the same hash cannot be
                    // registered for a second player. A player may have several devices.
                    table.PrimaryKey("PK_Devices", x => x.SecretHash);
                    table.ForeignKey(
                        name: "FK_Devices_Players_PlayerId",
                        column: x => x.PlayerId,
                        principalTable: "Players",
                        principalColumn: "Id",
                        onDelete: ReferentialAction.Cascade);
                });

            // A row has a direction: (A, B) and (B, A) are two different rows, and nothing in the
            // schema makes the second follow from the first.
            migrationBuilder.CreateTable(
                name: "Friendships",
                columns: table => new
                {
                    PlayerId = table.Column<string>(type: "TEXT", nullable: false),
                    FriendId = table.Column<string>(type: "TEXT", nullable: false)
                },
                constraints: table =>
                {
                    // The same pair in the same direction can be stored once. As PlayerId leads
                    // the key, it also serves the search for one player's friends.
                    table.PrimaryKey("PK_Friendships", x => new { x.PlayerId, x.FriendId });
                    // Both ends cascade, so deleting a player removes the rows in which others
                    // list that player as well as the player's own.
                    table.ForeignKey(
                        name: "FK_Friendships_Players_FriendId",
                        column: x => x.FriendId,
                        principalTable: "Players",
                        principalColumn: "Id",
                        onDelete: ReferentialAction.Cascade);
                    table.ForeignKey(
                        name: "FK_Friendships_Players_PlayerId",
                        column: x => x.PlayerId,
                        principalTable: "Players",
                        principalColumn: "Id",
                        onDelete: ReferentialAction.Cascade);
                });

            migrationBuilder.CreateTable(
                name: "GrantedOrders",
                columns: table => new
                {
                    OrderId = table.Column<string>(type: "TEXT", nullable: false),
                    PlayerId = table.Column<string>(type: "TEXT", nullable: false)
                },
                constraints: table =>
                {
                    // OrderId alone is the key, so an order granted to one player cannot be
                    // inserted again for another. Rewarded ads share this table under ids such as
                    // ad:20270105:p1:r1, which hold the day, the player and the receipt.
                    table.PrimaryKey("PK_GrantedOrders", x => x.OrderId);
                    table.ForeignKey(
                        name: "FK_GrantedOrders_Players_PlayerId",
                        column: x => x.PlayerId,
                        principalTable: "Players",
                        principalColumn: "Id",
                        onDelete: ReferentialAction.Cascade);
                });

            migrationBuilder.CreateTable(
                name: "ResetTokens",
                columns: table => new
                {
                    TokenHash = table.Column<string>(type: "TEXT", nullable: false),
                    Expires = table.Column<long>(type: "INTEGER", nullable: false),
                    PlayerId = table.Column<string>(type: "TEXT", nullable: false)
                },
                constraints: table =>
                {
                    // Only a hash of the token is kept, so a lookup must hash the presented token
                    // in the same way. Nothing here limits a player to one open token.
                    table.PrimaryKey("PK_ResetTokens", x => x.TokenHash);
                    table.ForeignKey(
                        name: "FK_ResetTokens_Players_PlayerId",
                        column: x => x.PlayerId,
                        principalTable: "Players",
                        principalColumn: "Id",
                        onDelete: ReferentialAction.Cascade);
                });

            // Autoincrement keeps SQLite from reusing the id of a deleted row, even the highest
            // one. A later score thus gets a higher id, and the ids can tell who reached a value
            // first.
            migrationBuilder.CreateTable(
                name: "Scores",
                columns: table => new
                {
                    Id = table.Column<long>(type: "INTEGER", nullable: false)
                        .Annotation("Sqlite:Autoincrement", true),
                    Statistic = table.Column<string>(type: "TEXT", nullable: false),
                    Version = table.Column<int>(type: "INTEGER", nullable: false),
                    Value = table.Column<int>(type: "INTEGER", nullable: false),
                    PlayerId = table.Column<string>(type: "TEXT", nullable: false)
                },
                constraints: table =>
                {
                    table.PrimaryKey("PK_Scores", x => x.Id);
                    table.ForeignKey(
                        name: "FK_Scores_Players_PlayerId",
                        column: x => x.PlayerId,
                        principalTable: "Players",
                        principalColumn: "Id",
                        onDelete: ReferentialAction.Cascade);
                });

            // DeviceHash is null for a sign-in without a device. It has no foreign key to Devices,
            // so deleting a device row leaves its sessions in place; code that removes a device
            // must deal with them itself.
            migrationBuilder.CreateTable(
                name: "Sessions",
                columns: table => new
                {
                    Id = table.Column<long>(type: "INTEGER", nullable: false)
                        .Annotation("Sqlite:Autoincrement", true),
                    TokenHash = table.Column<string>(type: "TEXT", nullable: false),
                    DeviceHash = table.Column<string>(type: "TEXT", nullable: true),
                    Expires = table.Column<long>(type: "INTEGER", nullable: false),
                    PlayerId = table.Column<string>(type: "TEXT", nullable: false)
                },
                constraints: table =>
                {
                    table.PrimaryKey("PK_Sessions", x => x.Id);
                    table.ForeignKey(
                        name: "FK_Sessions_Players_PlayerId",
                        column: x => x.PlayerId,
                        principalTable: "Players",
                        principalColumn: "Id",
                        onDelete: ReferentialAction.Cascade);
                });

            migrationBuilder.CreateTable(
                name: "UserData",
                columns: table => new
                {
                    PlayerId = table.Column<string>(type: "TEXT", nullable: false),
                    Key = table.Column<string>(type: "TEXT", nullable: false),
                    Value = table.Column<string>(type: "TEXT", nullable: false),
                    IsPublic = table.Column<bool>(type: "INTEGER", nullable: false),
                    Written = table.Column<long>(type: "INTEGER", nullable: false)
                },
                constraints: table =>
                {
                    // One value per player and key, so writing a key again means updating its row.
                    // The key also serves reads by player, which is why no separate index on
                    // PlayerId follows.
                    table.PrimaryKey("PK_UserData", x => new { x.PlayerId, x.Key });
                    table.ForeignKey(
                        name: "FK_UserData_Players_PlayerId",
                        column: x => x.PlayerId,
                        principalTable: "Players",
                        principalColumn: "Id",
                        onDelete: ReferentialAction.Cascade);
                });

            // SQLite does not index foreign keys by itself. Without this index, finding a player's
            // devices, also for the cascade, would scan the whole table.
            migrationBuilder.CreateIndex(
                name: "IX_Devices_PlayerId",
                table: "Devices",
                column: "PlayerId");

            // The primary key starts with PlayerId and cannot serve a search by FriendId alone,
            // which the cascade from the friend's side needs.
            migrationBuilder.CreateIndex(
                name: "IX_Friendships_FriendId",
                table: "Friendships",
                column: "FriendId");

            // Counting a player's paid ads filters by PlayerId, while the primary key is ordered
            // by OrderId.
            migrationBuilder.CreateIndex(
                name: "IX_GrantedOrders_PlayerId",
                table: "GrantedOrders",
                column: "PlayerId");

            // SQLite treats nulls in a unique index as distinct, so many players may lack an
            // address while a stored one belongs to a single player. The comparison is
            // case-sensitive, so uniqueness relies on addresses being stored in lower case.
            migrationBuilder.CreateIndex(
                name: "IX_Players_Email",
                table: "Players",
                column: "Email",
                unique: true);

            migrationBuilder.CreateIndex(
                name: "IX_Players_GamesServiceHash",
                table: "Players",
                column: "GamesServiceHash",
                unique: true);

            // Unique on the case-folded name, not on DisplayName: two names that differ only in
            // case share a NameKey and collide, while unnamed players hold null and do not.
            migrationBuilder.CreateIndex(
                name: "IX_Players_NameKey",
                table: "Players",
                column: "NameKey",
                unique: true);

            migrationBuilder.CreateIndex(
                name: "IX_ResetTokens_PlayerId",
                table: "ResetTokens",
                column: "PlayerId");

            // A player has one row per statistic and version. Since a new value is a new row, the
            // old row has to go before the new one can be inserted.
            migrationBuilder.CreateIndex(
                name: "IX_Scores_PlayerId_Statistic_Version",
                table: "Scores",
                columns: new[] { "PlayerId", "Statistic", "Version" },
                unique: true);

            // Matches the order of a ranking: highest value first, and among equals the lower id,
            // which got there earlier. Rows of value 90 with id 7, 90 with id 4 and 80 with id 2
            // come out as ids 4, 7, 2.
            migrationBuilder.CreateIndex(
                name: "IX_Scores_Statistic_Version_Value_Id",
                table: "Scores",
                columns: new[] { "Statistic", "Version", "Value", "Id" },
                descending: new[] { false, false, true, false });

            migrationBuilder.CreateIndex(
                name: "IX_Sessions_PlayerId",
                table: "Sessions",
                column: "PlayerId");

            // Finds a session by its token's hash and keeps two sessions from sharing one. The
            // numeric Id remains the primary key.
            migrationBuilder.CreateIndex(
                name: "IX_Sessions_TokenHash",
                table: "Sessions",
                column: "TokenHash",
                unique: true);
        }

        /// <inheritdoc />
        protected override void Down(MigrationBuilder migrationBuilder)
        {
            // Dropping a table drops its indexes too, so they are not removed separately. The rows
            // are lost with the tables.
            migrationBuilder.DropTable(
                name: "Devices");

            migrationBuilder.DropTable(
                name: "Friendships");

            migrationBuilder.DropTable(
                name: "GrantedOrders");

            migrationBuilder.DropTable(
                name: "ResetTokens");

            migrationBuilder.DropTable(
                name: "Scores");

            migrationBuilder.DropTable(
                name: "Sessions");

            migrationBuilder.DropTable(
                name: "UserData");

            // Last, because the tables dropped above refer to it.
            migrationBuilder.DropTable(
                name: "Players");
        }
    }
}
