/*
 * Builds an App on a fake clock with a discarding log and no audio, so tests step it frame by
 * frame. The constructor loads a scene and ticks once, so Scene is usable on return; after that,
 * time moves only through Pass. Exceptions raised through Faulted collect in Faults for tests to
 * check.
 */
using Divo.Engine.Ports;
using Divo.Engine.Styles;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Time.Testing;

namespace Divo.Engine.Tests;

/// <summary>An app with empty scenes, on a manual clock and in a folder of its own.</summary>
internal sealed class BareApp : App
{
    /// <summary>
    /// Static initialisers run from top to bottom, and ButtonLook reads Plain and Type, so it must
    /// stay below them.
    /// </summary>
    public static readonly Surface Plain = new(default);
    public static readonly TextStyle Type = new(12, default);
    public static readonly ButtonStyle ButtonLook = new(Plain, Plain, Plain, Plain, Type);

    public BareApp(TempFolder folder) : base(PlatformIn(folder), PlainSkin())
    {
        Faulted += Faults.Add;
        LoadScene("First");
        Tick();
    }

    public List<Exception> Faults { get; } = [];

    /// <summary>
    /// The whole span falls into one frame: Pass(2) is a single two-second step.
    /// </summary>
    public void Pass(double seconds)
    {
        ((FakeTimeProvider)Clock).Advance(TimeSpan.FromSeconds(seconds));
        Tick();
    }

    protected override void Build(Scene scene) { }

    private static Platform PlatformIn(TempFolder folder) => new()
    {
        Clock = new FakeTimeProvider(),
        Random = new Random(1),
        Log = NullLogger.Instance,
        Audio = null!,
        AssetFolder = Path.Combine(folder.Root, "assets"),
        DataFolder = Path.Combine(folder.Root, "data"),
        OpenUrl = _ => { },
        IsNetworkReachable = () => true,
    };

    private static ControlSkin PlainSkin() => new()
    {
        Text = Type,
        Hint = Type,
        Field = Plain,
        FieldHover = Plain,
        FieldFocused = Plain,
        Popup = Plain,
        Highlight = Plain,
        Accent = default,
        Track = default,
        Knob = default,
        DropdownArrow = "",
    };
}
