// Every press of the left button as the X server saw it, read on a connection of our own: a click whose press and
// release reach the window within one frame is still counted here, where the window's own input state folds it.
// The same connection hears when the window's pixels were lost (a window laid over it and gone, no compositor) or
// it took the focus back, so that a still picture is drawn again.
using System.Runtime.InteropServices;

namespace FourDoors.Desktop.Input;

internal sealed partial class RawPresses : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;
    private const int EventSize = 24 * 8;
    private const int FocusIn = 9;
    private const int Expose = 12;
    private const nint ExposureMask = 1 << 15;
    private const nint FocusChangeMask = 1 << 21;
    private const nint Cardinal = 6;

    private readonly nint display;
    /// <summary>
    /// The server assigns this number to the extension at run time; Take compares it to tell
    /// XInput2 events from other generic ones.
    /// </summary>
    private readonly int opcode;

    private RawPresses(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>The raw presses of the X server's pointer, or null where there is no X server or no XInput2.</summary>
    public static RawPresses? Open()
    {
        // Windows and macOS hand the window every press in its own events; only X11 folds a quick click away.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
            {
                return null;
            }

            int major = 2, minor = 0;
            if (!XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }

            var mask = new byte[4];
            mask[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
            var handle = GCHandle.Alloc(mask, GCHandleType.Pinned);
            try
            {
                var eventMask = new EventMask { DeviceId = AllMasterDevices, Length = mask.Length, Mask = handle.AddrOfPinnedObject() };
                XISelectEvents(display, XDefaultRootWindow(display), ref eventMask, 1);
                XFlush(display);
            }
            finally
            {
                handle.Free();
            }

            var presses = new RawPresses(display, opcode);
            presses.WatchOwnWindows(XDefaultRootWindow(display), XInternAtom(display, "_NET_WM_PID", true), depth: 3);
            XFlush(display);
            return presses;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Whether, since the last call to <see cref="Take"/>, the window must be drawn again: uncovered or focused.</summary>
    public bool Exposed { get; private set; }

    // The window system's library gives no handle of the X window, so it is found as the one that names this process
    // (a window manager's frame puts it a level or two below the root).
    private void WatchOwnWindows(nint window, nint pidAtom, int depth)
    {
        if (pidAtom == 0 || depth == 0 || !XQueryTree(display, window, out _, out _, out var children, out var count))
        {
            return;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                var child = Marshal.ReadIntPtr(children, i * nint.Size);
                if (OwnerOf(child, pidAtom) == Environment.ProcessId)
                {
                    XSelectInput(display, child, ExposureMask | FocusChangeMask);
                }
                else
                {
                    WatchOwnWindows(child, pidAtom, depth - 1);
                }
            }
        }
        finally
        {
            if (children != 0)
            {
                XFree(children);
            }
        }
    }

    private long OwnerOf(nint window, nint pidAtom)
    {
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, false, Cardinal, out _, out var format, out var items, out _, out var value) != 0 || value == 0)
        {
            return -1;
        }

        // A 32-bit property comes as a C long each.
        var pid = format == 32 && items == 1 ? (long)Marshal.ReadIntPtr(value) : -1;
        XFree(value);
        return pid;
    }

    /// <summary>The presses of the left button since the last call.</summary>
    public int Take()
    {
        Exposed = false;
        var presses = 0;
        var buffer = Marshal.AllocHGlobal(EventSize);
        try
        {
            while (XPending(display) > 0)
            {
                XNextEvent(display, buffer);
                if (Marshal.ReadInt32(buffer) is Expose or FocusIn)
                {
                    Exposed = true;
                    continue;
                }

                if (Marshal.ReadInt32(buffer) != GenericEvent || Marshal.ReadInt32(buffer, 32) != opcode || !XGetEventData(display, buffer))
                {
                    continue;
                }

                var data = Marshal.ReadIntPtr(buffer, 48);
                if (Marshal.ReadInt32(buffer, 36) == RawButtonPress && Marshal.ReadInt32(data, 56) == 1)
                {
                    presses++;
                }

                XFreeEventData(display, buffer);
            }
        }
        finally
        {
            Marshal.FreeHGlobal(buffer);
        }

        return presses;
    }

    /// <summary>
    /// The object owns its connection, so Take must not be called after this.
    /// </summary>
    public void Dispose()
    {
        XCloseDisplay(display);
    }

    /// <summary>
    /// Field order and sizes must match XInput2's XIEventMask, which native code reads directly.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public nint Mask;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, nint xevent);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XGetEventData(nint display, nint cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint display, nint cookie);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport("libX11.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out int count);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(
        nint display, nint window, nint property, nint offset, nint length, [MarshalAs(UnmanagedType.Bool)] bool delete, nint type,
        out nint actualType, out int format, out nint items, out nint bytesAfter, out nint value);

    [LibraryImport("libX11.so.6")]
    private static partial int XSelectInput(nint display, nint window, nint mask);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(nint display, nint window, ref EventMask masks, int count);
}
