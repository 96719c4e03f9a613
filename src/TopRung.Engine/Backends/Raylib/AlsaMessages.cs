using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace TopRung.Engine.Backends.Raylib;

/// <summary>
/// Keeps the sound library's own error lines ("ALSA lib confmisc.c:855:(parse_card) cannot find card …",
/// dozens while it looks for a device that is not there) off standard error; whether a device was found
/// is logged once by the backend.
/// </summary>
internal static unsafe class AlsaMessages
{
    /// <summary>Installs a handler that drops the messages; does nothing where ALSA is absent.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)set)(&Drop);
    }

    // The handler is variadic; the fixed arguments are all it needs to accept.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(nint file, int line, nint function, int error, nint format)
    {
    }
}
