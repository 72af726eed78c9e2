using Divo.Game.Language;
using Divo.Game.Match.Display;
using Divo.Game.Modes;
using Divo.Rules;

namespace Divo.Game.Rooms.Forms;

/// <summary>The form for a new room: who can find it, its variant and its clock, and whatever its kind adds to those.</summary>
internal sealed class RoomForm : Dialog
{
    private const int Public = 0, Private = 1;

    private readonly Dropdown roomType, gameMode, matchTime;
    private readonly CodeInput roomCode;
    private readonly Field codeField;
    private readonly Row terms;
    private readonly Button create;

    /// <param name="isAlwaysPrivate">The room is never listed, so the form only asks for its code.</param>
    public RoomForm(string name, Text title, Action onCreate, bool isAlwaysPrivate = false) : base(name, title, width: 640)
    {
        roomType = new($"{name}.type", [Text.Key("form.public"), Text.Key("form.private")], isAlwaysPrivate ? Private : Public);
        roomCode = new($"{name}.code");
        gameMode = new($"{name}.variant", Variant.All.Select(variant => variant.Name()));
        matchTime = ClockDropdown($"{name}.time");
        var typeField = Share(Text.Key("form.type"), roomType);
        typeField.Visible = !isAlwaysPrivate;
        codeField = Share(Text.Key("form.code"), roomCode);
        terms = new Row(Share(Text.Key("form.variant"), gameMode), Share(Text.Key("form.clock"), matchTime)) { Spacing = 12 };

        // Of a fixed height, so that the form does not jump under the pointer as the variant changes.
        var about = new Label(Text.Live(() => RulesCard.Describe(Variant)), Theme.Muted) { Wraps = true };
        Body.Replace(
            new Row(typeField, codeField) { Spacing = 12 },
            terms,
            new Panel(about) { Height = 84, Padding = new(Theme.Gap, 0), Surface = Theme.Well });
        create = AddDefaultButton("create", Text.Key("form.create"), onCreate);
        roomType.OnChange = _ => roomTypeChanged();
        roomCode.OnChange = _ => roomTypeChanged();
        roomTypeChanged();
    }

    public bool IsPublic => roomType.Value == Public;
    public string Code => roomCode.Code;
    public Variant Variant => Variant.All[gameMode.Value];
    public int Time => matchTime.Value;

    /// <summary>The value is the time code. It starts at five minutes.</summary>
    public static Dropdown ClockDropdown(string name) => new(name, TimeCode.All.Select(ClockLabels.Of), chosen: 4);

    public T AddTerm<T>(Text caption, T control) where T : Widget
    {
        terms.Add(Share(caption, control));
        return control;
    }

    /// <summary>Adds the choice whose value is "Rated". Only the standard game can be rated.</summary>
    public Dropdown AddRatedChoice()
    {
        Body.Add(new Row(
            new Image(Art.Diamond, 24), new Label(Text.Key("form.rated.note"), Theme.Muted) { Wraps = true, Grow = 1 })
        { Spacing = 10 });
        var gameRatedDrop = new Dropdown($"{Name}.rated", [Text.Key("form.unrated"), Text.Key("form.rated")]);
        gameRatedDrop.OnChange = RatedRoomsUI;
        return AddTerm(Text.Key("form.stakes"), gameRatedDrop);

        void RatedRoomsUI(int rated)
        {
            gameMode.Enabled = rated == 0;
            if (rated == 1)
                gameMode.Value = 0;
        }
    }

    private static Field Share(Text caption, Widget control) => new(caption, control) { Grow = 1 };

    private void roomTypeChanged()
    {
        codeField.Visible = !IsPublic;
        create.Enabled = IsPublic || Code.Length > 0;
    }
}
