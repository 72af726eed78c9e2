using Divo.Engine.Storage;
using Divo.Game.Sound;

namespace Divo.Game;

/// <summary>A component with the running game at hand.</summary>
public abstract class GameComponent(Scene scene) : Component(scene)
{
    protected DivoGame Game => (DivoGame)App;
    protected Preferences Prefs => App.Prefs;
    protected ILogger Log => App.Log;
    protected AudioManager Audio => Game.Audio;
}
