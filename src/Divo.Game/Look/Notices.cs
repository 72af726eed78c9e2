using Divo.Engine.Storage;

namespace Divo.Game.Look;

/// <summary>
/// Tells the player, over whichever scene is showing, what became of their own files. Each matter is told once a run, so
/// that a disk which keeps refusing does not keep interrupting.
/// </summary>
public sealed class Notices : GameComponent
{
    private readonly Dialog dialog;
    private readonly Label paragraph;
    private readonly Queue<Text> waiting = [];
    private readonly HashSet<string> told = [];

    public Notices(Scene persistent) : base(persistent)
    {
        dialog = persistent.Root.Add(new Dialog("notice", Text.Key("common.notice"), 560));
        paragraph = dialog.AddParagraph(Text.Empty);
        dialog.AddDefaultButton("ok", Text.Key("common.ok"), ShowNext);
        dialog.OnDismiss = ShowNext;
        Bind(TellOfPreferences);
    }

    /// <param name="matter">Whatever else is said on the same matter in this run is left unsaid.</param>
    public void Tell(string matter, Text text)
    {
        if (!told.Add(matter))
            return;
        waiting.Enqueue(text);
        if (!dialog.Visible)
            ShowNext();
    }

    private void ShowNext()
    {
        if (!waiting.TryDequeue(out var text))
        {
            dialog.Hide();
            return;
        }
        paragraph.Text = text;
        dialog.Open();
    }

    private void TellOfPreferences()
    {
        var path = App.Files.PathOf(Preferences.FileName);
        switch (Prefs.Trouble)
        {
            case PreferencesTrouble.SetAside:
                var kept = App.Files.PathOf(Prefs.SetAsideAs ?? Preferences.FileName);
                Tell("preferences.damaged", Text.Key("files.preferences.damaged", kept));
                break;
            case PreferencesTrouble.Unreadable:
                Tell("preferences.unreadable", Text.Key("files.preferences.unreadable", path));
                break;
            case PreferencesTrouble.Unsaved:
                Tell("preferences.unsaved", Text.Key("files.preferences.unsaved", path));
                break;
        }
    }
}
