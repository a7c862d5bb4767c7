// Every press of the left button as the X server saw it, read on a connection of our own: a click whose press and
// release reach the window within one frame is still counted here, where the window's own input state folds it.
using System.Runtime.InteropServices;

namespace FourDoors.Desktop.Input;

internal sealed partial class RawPresses : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;
    private const int EventSize = 24 * 8;

    private readonly nint display;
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

            return new RawPresses(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The presses of the left button since the last call.</summary>
    public int Take()
    {
        var presses = 0;
        var buffer = Marshal.AllocHGlobal(EventSize);
        try
        {
            while (XPending(display) > 0)
            {
                XNextEvent(display, buffer);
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

    public void Dispose()
    {
        XCloseDisplay(display);
    }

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

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(nint display, nint window, ref EventMask masks, int count);
}
