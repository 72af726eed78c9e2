using Divo.Engine;
using Divo.Engine.Texts;
using Divo.Engine.Widgets;
using Divo.Game.Look;

namespace Divo.Desktop.Hosting;

/// <summary>Says why the local server cannot start. A player who opened the game from its icon never sees the log.</summary>
internal sealed class ServerNotice : Component
{
    public ServerNotice(Scene scene, LocalServer server) : base(scene)
    {
        var notice = scene.Root.Add(new Label(Text.Live(Explain), Theme.Error)
        {
            Wraps = true,
            TextAlign = Align.Center,
            AlignY = Align.Start,
            Surface = Theme.Card,
            Margin = Theme.Gap,
            Padding = Theme.Gap,
        });
        Bind(() => notice.Visible = server.Problem is not null);

        Text Explain() => server.Problem switch
        {
            { IsPortHeld: true } => Text.Key("common.portHeld", server.Address.Port),
            { FolderHolder: { } holder } => Text.Key("common.folderHeld", holder),
            _ => Text.Key("common.serverFailed"),
        };
    }
}
