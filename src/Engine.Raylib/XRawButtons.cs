using System.Runtime.InteropServices;
using Engine.Core;

namespace Engine.Raylib;

/// <summary>
/// Every press and release of the primary and secondary buttons on the X display, in order, read over a connection of
/// our own as XInput2 raw events on the root window. They carry no window or position, so the caller
/// decides when they are the window's (see <see cref="Engine.Input.PointerEdges"/>). Raw events reach
/// every client that asks, beside the window's own button events, so listening takes nothing from it.
/// </summary>
internal sealed unsafe class XRawButtons : IDisposable
{
    private const int GenericEvent = 35, XIRawButtonPress = 15, XIRawButtonRelease = 16, XIAllMasterDevices = 1;
    private const int PrimaryButton = 1, SecondaryButton = 3;
    /// <summary>Bytes of an XEvent (a union of 24 longs).</summary>
    private const int EventSize = 24 * 8;

    private nint _display;
    private readonly int _opcode;
    private readonly byte* _event;

    private XRawButtons(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _event = (byte*)NativeMemory.AllocZeroed(EventSize);
    }

    /// <summary>Opens the connection and asks for raw button events; null, with one log line, where that cannot be had.</summary>
    public static XRawButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Log.Debug("input: no X display, so quick clicks rely on the window's own button edges");
            return null;
        }
        nint display = 0;
        try
        {
            display = X11.XOpenDisplay(0);
            if (display == 0)
            {
                Log.Info("input: a second connection to the X display could not be opened; quick clicks rely on the window's own button edges");
                return null;
            }
            int opcode, ignored;
            fixed (byte* name = "XInputExtension\0"u8)
                if (X11.XQueryExtension(display, name, &opcode, &ignored, &ignored) == 0)
                    return Refuse(display, "the X server has no XInput extension");
            // From 2.1 on, raw events come during a grab too: a press grabs the pointer for the window
            // it lands on, so under 2.0 the releases would never arrive.
            int major = 2, minor = 2;
            if (Xi.XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1))
                return Refuse(display, "the X server's XInput is older than version 2.1");
            // Mask bits 15 and 16 (the raw button events), one bit an event type.
            byte* mask = stackalloc byte[4];
            mask[XIRawButtonPress >> 3] |= 1 << (XIRawButtonPress & 7);
            mask[XIRawButtonRelease >> 3] |= 1 << (XIRawButtonRelease & 7);
            var em = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = mask };
            if (Xi.XISelectEvents(display, X11.XDefaultRootWindow(display), &em, 1) != 0)
                return Refuse(display, "the X server refused raw button events");
            X11.XFlush(display);
            Log.Debug("input: raw button events of the X display are read, so a quick click between two frames is not lost");
            return new XRawButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            if (display != 0) X11.XCloseDisplay(display);
            Log.Info($"input: {e.Message.Split('\n')[0]}; quick clicks rely on the window's own button edges");
            return null;
        }
    }

    private static XRawButtons? Refuse(nint display, string why)
    {
        X11.XCloseDisplay(display);
        Log.Info($"input: {why}; quick clicks rely on the window's own button edges");
        return null;
    }

    /// <summary>Appends each button's presses (true) and releases (false) received since the last call, without waiting.</summary>
    public void Drain(List<bool> primary, List<bool> secondary)
    {
        if (_display == 0) return;
        while (X11.XPending(_display) > 0)
        {
            X11.XNextEvent(_display, _event);
            var cookie = (XGenericEventCookie*)_event;
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode) continue;
            if (X11.XGetEventData(_display, cookie) == 0) continue;
            try
            {
                var raw = (XIRawEventHead*)cookie->Data;
                var into = raw == null ? null : raw->Detail switch { PrimaryButton => primary, SecondaryButton => secondary, _ => null };
                if (into != null && cookie->EvType is XIRawButtonPress or XIRawButtonRelease)
                    into.Add(cookie->EvType == XIRawButtonPress);
            }
            finally { X11.XFreeEventData(_display, cookie); }
        }
    }

    public void Dispose()
    {
        if (_display == 0) return;
        X11.XCloseDisplay(_display);
        _display = 0;
        NativeMemory.Free(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    /// <summary>The head every generic event shares; its data is filled by XGetEventData.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public void* Data;
    }

    /// <summary>The leading fields of a raw event, up to the button number.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEventHead
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    private static class X11
    {
        [DllImport("libX11.so.6")]
        public static extern nint XOpenDisplay(nint name);

        [DllImport("libX11.so.6")]
        public static extern int XCloseDisplay(nint display);

        [DllImport("libX11.so.6")]
        public static extern int XQueryExtension(nint display, byte* name, int* opcode, int* firstEvent, int* firstError);

        [DllImport("libX11.so.6")]
        public static extern nuint XDefaultRootWindow(nint display);

        [DllImport("libX11.so.6")]
        public static extern int XFlush(nint display);

        [DllImport("libX11.so.6")]
        public static extern int XPending(nint display);

        [DllImport("libX11.so.6")]
        public static extern int XNextEvent(nint display, byte* ev);

        [DllImport("libX11.so.6")]
        public static extern int XGetEventData(nint display, XGenericEventCookie* cookie);

        [DllImport("libX11.so.6")]
        public static extern void XFreeEventData(nint display, XGenericEventCookie* cookie);
    }

    private static class Xi
    {
        [DllImport("libXi.so.6")]
        public static extern int XIQueryVersion(nint display, ref int major, ref int minor);

        [DllImport("libXi.so.6")]
        public static extern int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);
    }
}
