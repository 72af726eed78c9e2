/*
 * Wraps a handful of native SDL2 functions for the clipboard, display start-up, window icon and
 * size, and event watches. The static constructor installs the library resolver before any of them
 * can run. Memory crosses by hand here, so each wrapper frees what SDL allocated once it has
 * finished with it.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Divo.Desktop.Window;

/// <summary>The few calls into MonoGame's own copy of SDL that MonoGame does not pass on.</summary>
internal static class Sdl
{
    private const string Library = "SDL2";
    private const uint Video = 0x20;

    /// <summary>
    /// The resolver ignores the requested name, so it answers every DllImport in this assembly with
    /// SDL2. An assembly accepts only one resolver; registering a second throws.
    /// </summary>
    static Sdl() => NativeLibrary.SetDllImportResolver(typeof(Sdl).Assembly, (_, assembly, paths) => NativeLibrary.Load(
        OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0",
        assembly,
        paths));

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    public delegate int EventWatch(nint userData, nint data);

    public static string Clipboard
    {
        get
        {
            var native = SDL_GetClipboardText();
            var text = Marshal.PtrToStringUTF8(native) ?? "";
            // SDL allocated this buffer, so SDL must free it, and only after the text has been
            // copied into a managed string.
            SDL_free(native);
            return text;
        }
        set => SDL_SetClipboardText(value);
    }

    /// <returns>False without a display, where SDL would settle for a driver that shows nothing.</returns>
    public static bool OpenDisplay()
    {
        // Left to search, SDL has other libraries print their own complaints.
        string[] displays = ["DISPLAY", "WAYLAND_DISPLAY", "SDL_VIDEODRIVER"];
        if (OperatingSystem.IsLinux() && displays.Select(Environment.GetEnvironmentVariable).All(string.IsNullOrEmpty))
            return false;

        // With two windows side by side, the click that brings one forward should also count.
        SDL_SetHint("SDL_MOUSE_FOCUS_CLICKTHROUGH", "1");
        // The driver is known only after a successful SDL_Init, which returns 0, so the order of
        // these tests matters.
        return SDL_Init(Video) == 0 && Marshal.PtrToStringUTF8(SDL_GetCurrentVideoDriver()) is not ("offscreen" or "dummy");
    }

    public static void SetIcon(nint window, SKBitmap icon)
    {
        // The masks put red in the lowest byte and alpha in the highest, so on a little-endian
        // machine the bitmap must hold 32-bit pixels in R, G, B, A byte order. The surface borrows
        // those pixels without copying them.
        var surface = SDL_CreateRGBSurfaceFrom(
            icon.GetPixels(), icon.Width, icon.Height, 32, icon.RowBytes, 0xFF, 0xFF00, 0xFF0000, 0xFF000000);
        SDL_SetWindowIcon(window, surface);
        // SDL keeps its own copy of the icon, so the surface can go at once.
        SDL_FreeSurface(surface);
    }

    /// <summary>
    /// SDL holds just a function pointer, so the caller must keep the delegate referenced until it
    /// is removed with the same delegate and user data.
    /// </summary>
    [DllImport(Library, EntryPoint = "SDL_AddEventWatch")]
    public static extern void AddEventWatch(EventWatch watch, nint userData);

    [DllImport(Library, EntryPoint = "SDL_DelEventWatch")]
    public static extern void DelEventWatch(EventWatch watch, nint userData);

    [DllImport(Library, EntryPoint = "SDL_SetWindowMinimumSize")]
    public static extern void SetMinimumSize(nint window, int width, int height);

    [DllImport(Library)]
    private static extern int SDL_Init(uint systems);

    [DllImport(Library)]
    private static extern int SDL_SetHint(string name, string value);

    [DllImport(Library)]
    private static extern nint SDL_GetCurrentVideoDriver();

    [DllImport(Library)]
    private static extern nint SDL_GetClipboardText();

    [DllImport(Library)]
    private static extern int SDL_SetClipboardText([MarshalAs(UnmanagedType.LPUTF8Str)] string text);

    [DllImport(Library)]
    private static extern void SDL_free(nint memory);

    [DllImport(Library)]
    private static extern nint SDL_CreateRGBSurfaceFrom(
        nint pixels, int width, int height, int depth, int pitch, uint red, uint green, uint blue, uint alpha);

    [DllImport(Library)]
    private static extern void SDL_SetWindowIcon(nint window, nint surface);

    [DllImport(Library)]
    private static extern void SDL_FreeSurface(nint surface);
}
