/*
 * Adds a table that keeps the outcome of a player's game by seat, so that it can be read again
 * after a restart. Its rows hang on Players like the other dependent tables, so Players must exist
 * before Up runs; Down drops the table with its rulings.
 */
using Microsoft.EntityFrameworkCore.Migrations;

#nullable disable

namespace Divo.Server.Storage.Migrations
{
    /// <inheritdoc />
    public partial class KeptRulings : Migration
    {
        /// <inheritdoc />
        protected override void Up(MigrationBuilder migrationBuilder)
        {
            migrationBuilder.CreateTable(
                name: "KeptRulings",
                columns: table => new
                {
                    PlayerId = table.Column<string>(type: "TEXT", nullable: false),
                    Seat = table.Column<long>(type: "INTEGER", nullable: false),
                    Winner = table.Column<int>(type: "INTEGER", nullable: false),
                    Ruling = table.Column<int>(type: "INTEGER", nullable: false),
                    KeptAt = table.Column<long>(type: "INTEGER", nullable: false)
                },
                constraints: table =>
                {
                    // One ruling per player and seat: a later ruling for the same seat has to
                    // update the row, since a second insert would fail.
                    table.PrimaryKey("PK_KeptRulings", x => new { x.PlayerId, x.Seat });
                    table.ForeignKey(
                        name: "FK_KeptRulings_Players_PlayerId",
                        column: x => x.PlayerId,
                        principalTable: "Players",
                        principalColumn: "Id",
                        onDelete: ReferentialAction.Cascade);
                });

            // Lets rows be found by age across all players, which the primary key, ordered by
            // player and seat, cannot do.
            migrationBuilder.CreateIndex(
                name: "IX_KeptRulings_KeptAt",
                table: "KeptRulings",
                column: "KeptAt");
        }

        /// <inheritdoc />
        protected override void Down(MigrationBuilder migrationBuilder)
        {
            migrationBuilder.DropTable(
                name: "KeptRulings");
        }
    }
}
