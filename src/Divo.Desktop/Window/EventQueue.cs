using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Divo.Desktop.Window;

/// <summary>The player's input, in order. Polling would lose a press and a release that fall within one frame.</summary>
internal sealed class EventQueue : IDisposable
{
    private const int WindowChanged = 0x200, KeyDown = 0x300, TextInput = 0x303;
    private const int Motion = 0x400, ButtonDown = 0x401, ButtonUp = 0x402, Wheel = 0x403;
    private const int LeftButton = 1, MouseLeftWindow = 11;
    private const int ShiftKeys = 0x3, CommandKeys = 0xCC0;

    // A driver may learn of a new window size only by showing a frame, so one redraw is not enough.
    private const int FramesToSettle = 4;

    private static readonly Dictionary<int, Keys> KeysByCode = new()
    {
        ['\b'] = Keys.Back,
        ['\t'] = Keys.Tab,
        ['\r'] = Keys.Enter,
        ['\e'] = Keys.Escape,
        ['a'] = Keys.A,
        ['c'] = Keys.C,
        ['v'] = Keys.V,
        ['x'] = Keys.X,
        ['y'] = Keys.Y,
        ['z'] = Keys.Z,
        [0x7F] = Keys.Delete,
        [0x4000004A] = Keys.Home,
        [0x4000004D] = Keys.End,
        [0x4000004F] = Keys.Right,
        [0x40000050] = Keys.Left,
        [0x40000058] = Keys.Enter,
    };

    private readonly ConcurrentQueue<InputEvent> events = new();

    // Held in a field for as long as native code may call it.
    private readonly Sdl.EventWatch watch;
    private int staleFrames = FramesToSettle;

    public EventQueue() => Sdl.AddEventWatch(watch = Record, 0);

    public InputEvent? Next() => events.TryDequeue(out var next) ? next : null;

    /// <summary>Whether the window may have lost its picture. Ask once a frame.</summary>
    public bool TakeExposure() => (staleFrames = Math.Max(0, staleFrames - 1)) > 0;

    public void Dispose() => Sdl.DelEventWatch(watch, 0);

    // The offsets are those of the members of SDL 2's event union.
    private int Record(nint userData, nint data)
    {
        var type = Marshal.ReadInt32(data);
        switch (type)
        {
            case Motion or ButtonDown or ButtonUp:
                events.Enqueue(new MouseMove(new Vector2(Marshal.ReadInt32(data, 20), Marshal.ReadInt32(data, 24))));
                if (type != Motion && Marshal.ReadByte(data, 16) == LeftButton)
                    events.Enqueue(type == ButtonDown ? new MouseDown(Marshal.ReadByte(data, 18)) : new MouseUp());
                break;
            case Wheel:
                events.Enqueue(new WheelTurn(BitConverter.Int32BitsToSingle(Marshal.ReadInt32(data, 32))));
                break;
            case TextInput:
                events.Enqueue(new Typing(Marshal.PtrToStringUTF8(data + 12)!));
                break;
            case KeyDown when KeysByCode.TryGetValue(Marshal.ReadInt32(data, 20), out var key):
                var (held, isRepeat) = (Marshal.ReadInt16(data, 24), Marshal.ReadByte(data, 13) != 0);
                if (!isRepeat || key is not (Keys.Enter or Keys.Escape))
                    events.Enqueue(new KeyPress(key, (held & ShiftKeys) != 0, (held & CommandKeys) != 0));
                break;
            case WindowChanged:
                staleFrames = FramesToSettle;
                if (Marshal.ReadByte(data, 12) == MouseLeftWindow)
                    events.Enqueue(new MouseLeave());
                break;
        }
        return 0;
    }
}
