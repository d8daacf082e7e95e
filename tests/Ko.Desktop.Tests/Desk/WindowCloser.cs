using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Ko.Desktop.Tests.Desk;

/// <summary>
/// Asks a window to close as a window manager's close button does: the WM_DELETE_WINDOW message of the X
/// protocol. The window is found by its title and its process with xdotool: other tests' games may have
/// windows of the same title open at the same time.
/// </summary>
internal static partial class WindowCloser
{
    private const int ClientMessage = 33;

    [StructLayout(LayoutKind.Sequential)]
    private struct XClientMessageEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public nuint Window;
        public nuint MessageType;
        public int Format;
        public nint Data0, Data1, Data2, Data3, Data4;
    }

    // XEvent is a union of 24 longs; the message is sent in a buffer of that size.
    [StructLayout(LayoutKind.Sequential, Size = 24 * 8)]
    private struct XEvent
    {
        public XClientMessageEvent Client;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(nint display, nuint window, int propagate, nint mask, ref XEvent e);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetErrorHandler(nint handler);

    private delegate int XErrorHandler(nint display, nint error);

    // Xlib's own handler ends the whole process on an error (a window gone before the close reaches it), and
    // that process is the test host: errors are counted instead and the caller is told.
    private static readonly XErrorHandler CountError = static (_, _) =>
    {
        Interlocked.Increment(ref _errors);
        return 0;
    };

    private static int _errors;

    /// <summary>The id of the window of this process with this exact title, or none.</summary>
    public static nuint? Find(string title, int processId)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "search", "--pid", processId.ToString(System.Globalization.CultureInfo.InvariantCulture), "--name", "^" + title + "$" })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var first = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        return first is not null && nuint.TryParse(first, out var id) ? id : null;
    }

    /// <summary>Sends the close; false when the X server refused it (the window was gone).</summary>
    public static bool Close(nuint window)
    {
        XSetErrorHandler(Marshal.GetFunctionPointerForDelegate(CountError));
        var before = Volatile.Read(ref _errors);
        var display = XOpenDisplay(0);
        Assert.True(display != 0, "cannot open the display");
        try
        {
            var e = new XEvent
            {
                Client = new XClientMessageEvent
                {
                    Type = ClientMessage,
                    Window = window,
                    MessageType = XInternAtom(display, "WM_PROTOCOLS", 0),
                    Format = 32,
                    Data0 = (nint)XInternAtom(display, "WM_DELETE_WINDOW", 0),
                },
            };
            XSendEvent(display, window, 0, 0, ref e);
            XSync(display, 0);
            return Volatile.Read(ref _errors) == before;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }
}
