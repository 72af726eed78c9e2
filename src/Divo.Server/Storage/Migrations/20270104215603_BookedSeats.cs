/*
 * Adds to the kept rulings a text of what the seat's game booked; Down removes the column and the
 * texts in it.
 */
using Microsoft.EntityFrameworkCore.Migrations;

#nullable disable

namespace Divo.Server.Storage.Migrations
{
    /// <inheritdoc />
    public partial class BookedSeats : Migration
    {
        /// <inheritdoc />
        protected override void Up(MigrationBuilder migrationBuilder)
        {
            // Nullable without a default, so rows already in the table stay valid and read as
            // null.
            migrationBuilder.AddColumn<string>(
                name: "Booking",
                table: "KeptRulings",
                type: "TEXT",
                nullable: true);
        }

        /// <inheritdoc />
        protected override void Down(MigrationBuilder migrationBuilder)
        {
            migrationBuilder.DropColumn(
                name: "Booking",
                table: "KeptRulings");
        }
    }
}
