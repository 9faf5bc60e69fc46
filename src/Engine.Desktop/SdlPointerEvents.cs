using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Spider.Engine.Desktop;

/// <summary>
/// Every mouse motion and left-button change SDL (the window library MonoGame runs on) reports for
/// one window, in order, with the position each happened at. MonoGame itself polls the pointer once
/// a frame from the desktop-wide state, which misses presses shorter than a frame and, on X11, the
/// absolute moves (remote desktops, tablets, xdotool) made while a button is held. Touches arrive
/// here too, as SDL turns them into mouse events. Positions are in window coordinates (points, not
/// pixels, on a high-density screen). <see cref="Start"/> answers null where SDL cannot be reached.
/// </summary>
internal sealed unsafe class SdlPointerEvents : IDisposable
{
    private const uint MouseMotion = 0x400;
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;

    private readonly object _lock = new();
    private readonly List<PointerEvent> _pending = new();
    private readonly uint _windowId;
    private GCHandle _self;

    static SdlPointerEvents() => SdlLibrary.InstallResolver();

    private SdlPointerEvents(uint windowId)
    {
        _windowId = windowId;
        _self = GCHandle.Alloc(this);
    }

    /// <summary>Starts recording the events of <paramref name="window"/> (an SDL window handle).</summary>
    public static SdlPointerEvents? Start(IntPtr window)
    {
        if (window == IntPtr.Zero) return null;
        try
        {
            var id = GetWindowID(window);
            if (id == 0) return null;
            var events = new SdlPointerEvents(id);
            AddEventWatch(&Watch, GCHandle.ToIntPtr(events._self));
            return events;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Moves the events recorded since the last call into <paramref name="into"/>, oldest first.</summary>
    public void Drain(List<PointerEvent> into)
    {
        lock (_lock)
        {
            into.AddRange(_pending);
            _pending.Clear();
        }
    }

    public void Dispose()
    {
        if (!_self.IsAllocated) return;
        DelEventWatch(&Watch, GCHandle.ToIntPtr(_self));
        _self.Free();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Watch(IntPtr userdata, byte* e)
    {
        try
        {
            if (GCHandle.FromIntPtr(userdata).Target is SdlPointerEvents self) self.Record(e);
        }
        catch
        {
            // Never let an exception cross into native code; a lost event is the lesser harm.
        }

        return 1;
    }

    // The layout of SDL's mouse events: type, timestamp, window id, mouse id (4 bytes each); then the
    // motion's button state (4) or the button's number, state, clicks and padding (1 each); then x, y.
    private void Record(byte* e)
    {
        var type = *(uint*)e;
        if (type is not (MouseMotion or MouseButtonDown or MouseButtonUp)) return;
        if (*(uint*)(e + 8) != _windowId) return;
        if (type != MouseMotion && e[16] != LeftButton) return;
        var at = new Vector2(*(int*)(e + 20), *(int*)(e + 24));
        var kind = type switch
        {
            MouseMotion => PointerEventKind.Move,
            MouseButtonDown => PointerEventKind.Press,
            _ => PointerEventKind.Release,
        };
        lock (_lock) _pending.Add(new PointerEvent(kind, at));
    }

    [DllImport("SDL2", EntryPoint = "SDL_GetWindowID")]
    private static extern uint GetWindowID(IntPtr window);

    [DllImport("SDL2", EntryPoint = "SDL_AddEventWatch")]
    private static extern void AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, byte*, int> filter, IntPtr userdata);

    [DllImport("SDL2", EntryPoint = "SDL_DelEventWatch")]
    private static extern void DelEventWatch(delegate* unmanaged[Cdecl]<IntPtr, byte*, int> filter, IntPtr userdata);
}

public enum PointerEventKind { Move, Press, Release }

/// <summary>One pointer event the window reported: a move, or the main button pressed or released, at a window point.</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 At);
