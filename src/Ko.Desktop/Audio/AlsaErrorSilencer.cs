using System.Runtime.InteropServices;

namespace Ko.Desktop.Audio;

/// <summary>
/// On a machine without a sound card, ALSA prints a screenful of configuration errors while the audio
/// device is probed, burying our own one-line notice. Installing an empty error handler keeps stderr
/// readable; the game still reports a missing device itself. Harmless where ALSA is absent.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    private static bool _installed;

    public static void Install()
    {
        if (_installed || !OperatingSystem.IsLinux()) return;
        _installed = true;
        try
        {
            if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
            if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
            var set = (delegate* unmanaged<nint, int>)setHandler;
            set((nint)(delegate* unmanaged<nint, int, nint, int, nint, void>)&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // No ALSA here: nothing to silence.
        }
    }

    // ALSA calls this with extra variadic arguments after the format; on the platforms we run on the
    // callee may ignore them.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
