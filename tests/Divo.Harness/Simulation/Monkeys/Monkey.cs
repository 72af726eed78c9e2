using System.Numerics;
using System.Text.RegularExpressions;
using Divo.Engine.Sprites;
using Divo.Engine.Widgets;
using Divo.Game.Match.Display;

namespace Divo.Harness.Simulation.Monkeys;

/// <summary>Works one game's controls with no plan, but with a taste for those that have been used least.</summary>
internal sealed partial class Monkey(Player player, Journal journal)
{
    public Player Player => player;

    private Random Random => player.World.Random;

    /// <summary>What a control has in common with its like: its name without numbers and without whose it is.</summary>
    public static string FamilyOf(string name) => Number().Replace(Owner().Replace(name, "*"), "#");

    /// <returns>The control that was used, if one was.</returns>
    public Widget? Act()
    {
        var controls = player.Controls().ToList();
        foreach (var family in controls.Select(control => FamilyOf(control.Name)))
            journal.Tally.Add(MonkeyRun.Controls, family, 0);

        if (player.CanMove() && player.CanUse(MatchLayout.BoardName) && !Random.OneIn(4))
        {
            PlayStep();
        }
        else if (controls.Count == 0 || Random.OneIn(8))
        {
            PressKey();
        }
        else
        {
            var family = Random.Pick([.. controls.GroupBy(control => FamilyOf(control.Name))], Appeal);
            var control = Random.Pick([.. family]);
            Use(control);
            return control;
        }
        return null;
    }

    /// <summary>The widget itself and not its name, which the rows of a list may share.</summary>
    public void Use(Widget control)
    {
        journal.Note($"{player.Name} uses {control.Name}");
        journal.Tally.Add(MonkeyRun.Controls, FamilyOf(control.Name));
        player.Act(control.Name, ui => control switch
        {
            Button button => ui.Press(button),
            Toggle toggle => ui.Change(toggle, !toggle.Value),
            Slider slider => ui.Change(slider, (float)Random.Between(-0.2, 1.2)),
            Dropdown dropdown => ui.Change(dropdown, Random.Next(dropdown.Options.Count)),
            Input input => ui.Change(ui.Focus = input, OddTexts.For(input.Name, player.World)),
            _ => Touch(ui, (SpriteView)control),
        });
    }

    [GeneratedRegex(@"(?<=^(matches|live|entries|friend)\.).*(?=\.[a-z]+$)")]
    private static partial Regex Owner();

    [GeneratedRegex(@"(?<=\.)\d+(?=\.|$)")]
    private static partial Regex Number();

    private double Appeal(IGrouping<string, Widget> family) => 1.0 / (1 + journal.Tally[MonkeyRun.Controls, family.Key]);

    private void PlayStep()
    {
        var move = Random.Pick(player.Match().State.PossibleMoves);
        journal.Note($"{player.Name} plays {move}");
        player.TapStep(move);
    }

    // A tap, or half of a gesture that the next touch may or may not finish. It may land just beyond the edge.
    private bool Touch(UserInterface ui, SpriteView view)
    {
        var point = new Vector2(Random.Next(-10, view.Width!.Value + 10), Random.Next(-10, view.Height!.Value + 10));
        var phase = Random.OneIn(3) ? Random.Pick(Enum.GetValues<PointerPhase>()) : PointerPhase.Down;
        var isTaken = ui.Point(view, phase, point);
        if (!Random.OneIn(4))
            ui.Point(view, PointerPhase.Up, point);
        return isTaken;
    }

    private void PressKey()
    {
        var (key, press) = Random.Pick<(string, Action<UserInterface>)>(
        [
            ("Enter", ui => ui.PressEnter()),
            ("Escape", ui => ui.PressEscape()),
            ("Tab", ui => ui.PressTab(backwards: Random.OneIn(2))),
            ("the background", ui => ui.PressBackground()),
        ]);
        journal.Note($"{player.Name} presses {key}");
        player.Act(key, ui =>
        {
            press(ui);
            return true;
        });
    }
}
