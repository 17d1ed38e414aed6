using System.Runtime.InteropServices;

namespace Sanpo.Desktop.Audio;

/// <summary>
/// Makes the calling thread give way to every other: on Linux the thread's nice value goes to 19
/// (.NET's thread priorities do nothing there), elsewhere the lowest thread priority. On one core
/// the synthesizer then takes only what the game's own threads leave.
/// </summary>
internal static partial class BackgroundPriority
{
    private const int PrioProcess = 0;
    private const int Nicest = 19;

    /// <summary>Lowers the calling thread; a system that refuses leaves it as it was.</summary>
    public static void LowerCurrentThread()
    {
        if (!OperatingSystem.IsLinux())
        {
            Thread.CurrentThread.Priority = ThreadPriority.Lowest;
            return;
        }

        try
        {
            // On Linux a thread id names the one thread to setpriority.
            _ = SetPriority(PrioProcess, GetThreadId(), Nicest);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "setpriority", SetLastError = true)]
    private static partial int SetPriority(int which, int who, int priority);

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetThreadId();
}
