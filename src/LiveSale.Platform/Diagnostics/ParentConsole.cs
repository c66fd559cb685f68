using System.Runtime.InteropServices;

namespace LiveSale.Platform.Diagnostics;

/// <summary>
/// On Windows the game is a windowed program, which Windows starts without a console. Started from a console
/// (cmd, PowerShell), its help, the validation's lines and its errors should still show there: this attaches the
/// process to the console of the program that started it and points the standard output and error that have no
/// file or pipe of their own at it. Output that is redirected keeps going where it was sent, and a start from
/// Explorer (no parent console) writes nowhere, as a windowed program does. Call it before anything is written.
/// </summary>
public static class ParentConsole
{
    private const uint AttachParentProcess = unchecked((uint)-1);
    private const int StdOutput = -11;
    private const int StdError = -12;
    private const uint GenericRead = 0x80000000;
    private const uint GenericWrite = 0x40000000;
    private const uint ShareReadWrite = 0x3;
    private const uint OpenExisting = 3;
    private const uint FileTypeUnknown = 0;

    public static void Attach()
    {
        if (!OperatingSystem.IsWindows())
        {
            return;
        }

        var outputSent = IsSent(GetStdHandle(StdOutput));
        var errorSent = IsSent(GetStdHandle(StdError));
        if ((outputSent && errorSent) || !AttachConsole(AttachParentProcess))
        {
            return;
        }

        var console = CreateFileW("CONOUT$", GenericRead | GenericWrite, ShareReadWrite, 0, OpenExisting, 0, 0);
        if (console is 0 or -1)
        {
            return;
        }

        if (!outputSent)
        {
            SetStdHandle(StdOutput, console);
        }

        if (!errorSent)
        {
            SetStdHandle(StdError, console);
        }
    }

    /// <summary>Whether the handle leads somewhere already: a file, a pipe or a console the process was given.</summary>
    private static bool IsSent(nint handle) => handle is not (0 or -1) && GetFileType(handle) != FileTypeUnknown;

    [DllImport("kernel32.dll", SetLastError = true)]
    private static extern bool AttachConsole(uint processId);

    [DllImport("kernel32.dll", SetLastError = true)]
    private static extern nint GetStdHandle(int which);

    [DllImport("kernel32.dll", SetLastError = true)]
    private static extern bool SetStdHandle(int which, nint handle);

    [DllImport("kernel32.dll", SetLastError = true)]
    private static extern uint GetFileType(nint handle);

    [DllImport("kernel32.dll", SetLastError = true, CharSet = CharSet.Unicode)]
    private static extern nint CreateFileW(
        string name, uint access, uint share, nint security, uint disposition, uint flags, nint template);
}
