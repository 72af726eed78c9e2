using Divo.Engine;
using Divo.Engine.Texts;
using Divo.Engine.Widgets;
using Divo.Game;
using Divo.Game.Look;

namespace Divo.Desktop.Hosting;

/// <summary>
/// Says why the local server cannot start, beyond the sign-in, whose own card says it where the player is asked to try again.
/// A player who opened the game from its icon never sees the log.
/// </summary>
internal sealed class ServerNotice : Component
{
    public ServerNotice(DivoGame game, LocalServer server) : base(game.Persistent)
    {
        var scene = game.Persistent;
        var notice = scene.Root.Add(new Label(Text.Live(() => server.Problem?.Notice ?? Text.Empty), Theme.Error)
        {
            Wraps = true,
            TextAlign = Align.Center,
            AlignY = Align.Start,
            Surface = Theme.Card,
            Margin = Theme.Gap,
            Padding = Theme.Gap,
        });
        Bind(() => notice.Visible = server.Problem is not null && game.Scene.Name != SceneNames.Login);
    }
}
