// ALSA prints a screenful of errors to standard error when a machine has no sound card, before the game can say
// once, in its log, that it runs silent; its messages are turned away for good before the audio device opens.
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace FourDoors.Desktop.Audio;

internal static unsafe partial class AlsaMessages
{
    /// <summary>Gives ALSA a handler that drops every message; a machine without ALSA is left as it is.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = SetErrorHandler(&Drop);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA, so no ALSA messages either.
        }
    }

    // The handler is variadic in C; the caller cleans up, so a callee that reads only the fixed arguments is sound.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
