using System.Runtime.InteropServices;
using RL = Raylib_cs;

namespace Roadwrath.Desktop.Input;

/// <summary>
/// Every mouse press and release, in order, even two within one frame. raylib keeps only the
/// buttons' state at the end of its poll, so a quick click (press and release between two frames,
/// as most clicks from a tool and many from a light finger are) would vanish. Its window library is
/// linked inside the raylib binary and not exported, so the button callback is found through the
/// binary's own symbol table; ours records the event and hands it on to raylib's. When anything
/// about that does not add up, <see cref="Install"/> gives null and the caller falls back to state.
/// </summary>
public sealed unsafe class MouseButtonEvents : IDisposable
{
    /// <summary>Presses and releases kept between two frames; more than a frame can hold by hand.</summary>
    public const int Capacity = 64;

    private static MouseButtonEvents? active;

    private readonly (int button, bool down, Vector2 position)[] queue = new (int, bool, Vector2)[Capacity];
    private readonly delegate* unmanaged<IntPtr, IntPtr, IntPtr> setCallback;
    private readonly IntPtr window;
    private readonly IntPtr previous;
    private int count;

    private MouseButtonEvents(IntPtr setCallback, IntPtr window)
    {
        this.setCallback = (delegate* unmanaged<IntPtr, IntPtr, IntPtr>)setCallback;
        this.window = window;
        active = this;
        previous = this.setCallback(window, (IntPtr)(delegate* unmanaged<IntPtr, int, int, int, void>)&OnButton);
    }

    /// <summary>Events since the last <see cref="Clear"/>, oldest first.</summary>
    public ReadOnlySpan<(int button, bool down, Vector2 position)> Events => queue.AsSpan(0, count);

    /// <summary>Events dropped because the queue was full (never in play).</summary>
    public int Dropped { get; private set; }

    public void Clear() => count = 0;

    /// <summary>Hooks the window's button callback; null when this raylib build does not allow it (the reason says why).</summary>
    public static MouseButtonEvents? Install(out string reason)
    {
        reason = "";
        try
        {
            if (!OperatingSystem.IsLinux()) return Fail("only looked up on Linux", out reason);
            if (!NativeLibrary.TryLoad("raylib", typeof(RL.Raylib).Assembly, null, out IntPtr lib)) return Fail("raylib not loaded", out reason);
            if (!NativeLibrary.TryGetExport(lib, "InitWindow", out IntPtr initWindow)) return Fail("no InitWindow export", out reason);
            if (Dladdr(initWindow, out DlInfo info) == 0 || info.FileName == IntPtr.Zero) return Fail("dladdr failed", out reason);
            string? file = Marshal.PtrToStringUTF8(info.FileName);
            if (file == null || !File.Exists(file)) return Fail("raylib binary not found", out reason);

            Dictionary<string, ulong> symbols = ElfSymbols.Read(file, ["InitWindow", "glfwSetMouseButtonCallback", "glfwGetCurrentContext", "MouseButtonCallback"]);
            if (symbols.Count < 4) return Fail("symbols missing from the raylib binary", out reason);
            long bias = (long)info.BaseAddress;
            // The table must describe the binary that is loaded: its InitWindow is the exported one.
            if (bias + (long)symbols["InitWindow"] != (long)initWindow) return Fail("symbol table does not match the loaded binary", out reason);

            var currentContext = (delegate* unmanaged<IntPtr>)(bias + (long)symbols["glfwGetCurrentContext"]);
            IntPtr window = currentContext();
            if (window == IntPtr.Zero) return Fail("no current window", out reason);
            var hook = new MouseButtonEvents((IntPtr)(bias + (long)symbols["glfwSetMouseButtonCallback"]), window);
            if ((long)hook.previous != bias + (long)symbols["MouseButtonCallback"])
            {
                hook.Dispose();
                return Fail("the window's button callback is not raylib's", out reason);
            }
            return hook;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or EntryPointNotFoundException or DllNotFoundException)
        {
            return Fail(e.Message, out reason);
        }
    }

    private static MouseButtonEvents? Fail(string why, out string reason)
    {
        reason = why;
        return null;
    }

    // Runs inside raylib's event poll on the main thread: record, then let raylib see it as always.
    [UnmanagedCallersOnly]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        MouseButtonEvents? hook = active;
        if (hook == null) return;
        if (action is 0 or 1 && button is >= 0 and < 3)
        {
            if (hook.count < Capacity) hook.queue[hook.count++] = (button, action == 1, RL.Raylib.GetMousePosition());
            else hook.Dropped++;
        }
        if (hook.previous != IntPtr.Zero) ((delegate* unmanaged<IntPtr, int, int, int, void>)hook.previous)(window, button, action, mods);
    }

    public void Dispose()
    {
        if (active != this) return;
        setCallback(window, previous);
        active = null;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public IntPtr FileName;
        public IntPtr BaseAddress;
        public IntPtr SymbolName;
        public IntPtr SymbolAddress;
    }

    [DllImport("libc", EntryPoint = "dladdr")]
    private static extern int Dladdr(IntPtr address, out DlInfo info);
}
