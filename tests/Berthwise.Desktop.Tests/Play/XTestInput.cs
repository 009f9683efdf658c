using System.Runtime.InteropServices;

namespace Berthwise.Desktop.Tests.Play;

/// <summary>
/// Real input for a window on the test display: key presses, pointer moves and button clicks
/// made through the X server's test extension, so they reach the window library exactly as a
/// person's keyboard and mouse would. Positions are the display's (root window) pixels.
/// </summary>
internal sealed class XTestInput : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xtst = "libXtst.so.6";

    private readonly IntPtr _display;
    private readonly HashSet<string> _held = [];

    private XTestInput(IntPtr display)
    {
        _display = display;
    }

    /// <summary>Connects to the display named by <paramref name="name"/>; null with the reason when it cannot.</summary>
    public static XTestInput? Open(string name, out string? problem)
    {
        try
        {
            var display = XOpenDisplay(name);
            if (display == IntPtr.Zero)
            {
                problem = $"cannot open display {name}";
                return null;
            }

            if (!XTestQueryExtension(display, out _, out _, out _, out _))
            {
                XCloseDisplay(display);
                problem = $"display {name} has no XTEST extension";
                return null;
            }

            problem = null;
            return new XTestInput(display);
        }
        catch (DllNotFoundException e)
        {
            problem = "the X test library is missing (install libxtst6): " + e.Message;
            return null;
        }
    }

    /// <summary>The keys held down now, by X key name.</summary>
    public IReadOnlyCollection<string> Held => _held;

    /// <summary>Presses or releases the key with the X key name <paramref name="keysym"/> ("r", "a", "Return"); nothing when it already is so.</summary>
    public void Key(string keysym, bool down)
    {
        if (down ? !_held.Add(keysym) : !_held.Remove(keysym))
        {
            return;
        }

        byte code = XKeysymToKeycode(_display, XStringToKeysym(keysym));
        if (code == 0)
        {
            throw new ArgumentException($"The display has no key for \"{keysym}\".", nameof(keysym));
        }

        XTestFakeKeyEvent(_display, code, down, 0);
        XFlush(_display);
    }

    public void MoveTo(int x, int y)
    {
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XFlush(_display);
    }

    /// <summary>The left mouse button down or up where the pointer is.</summary>
    public void Button(bool down)
    {
        XTestFakeButtonEvent(_display, 1, down, 0);
        XFlush(_display);
    }

    public void Dispose()
    {
        foreach (var key in _held.ToArray())
        {
            Key(key, down: false);
        }

        XCloseDisplay(_display);
    }

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern int XFlush(IntPtr display);

    [DllImport(X11)]
    private static extern UIntPtr XStringToKeysym(string name);

    [DllImport(X11)]
    private static extern byte XKeysymToKeycode(IntPtr display, UIntPtr keysym);

    [DllImport(Xtst)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XTestQueryExtension(IntPtr display, out int eventBase, out int errorBase, out int major, out int minor);

    [DllImport(Xtst)]
    private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, [MarshalAs(UnmanagedType.Bool)] bool isPress, ulong delay);

    [DllImport(Xtst)]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, [MarshalAs(UnmanagedType.Bool)] bool isPress, ulong delay);

    [DllImport(Xtst)]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
}
