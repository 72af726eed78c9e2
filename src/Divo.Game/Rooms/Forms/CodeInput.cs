namespace Divo.Game.Rooms.Forms;

/// <summary>Takes a room's name. The names that the game makes up fit too, since they also serve as codes.</summary>
internal sealed class CodeInput : Input
{
    public CodeInput(string name) : base(name, Text.Key("rooms.code.hint")) => MaxLength = 32;

    /// <summary>Without the blanks around it, which whoever is told the code could not see.</summary>
    public string Code => Value.Trim();
}
