using System.Diagnostics;

namespace Unjam.Testing;

/// <summary>Files and folders that refuse the game in the ways a player's disk can: no right to read, no right to write.</summary>
public static class FileFaults
{
    /// <summary>
    /// Puts a file at path that exists but fails to read with an I/O error, whoever the test runs as (modes do not
    /// stop root): a link to the reading process's own memory file, whose first page is never mapped.
    /// </summary>
    public static void MakeUnreadable(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.CreateSymbolicLink(path, "/proc/self/mem");
    }

    /// <summary>Whether path is still the unreadable link <see cref="MakeUnreadable"/> made.</summary>
    public static bool IsUnreadableLink(string path) => new FileInfo(path).LinkTarget == "/proc/self/mem";

    /// <summary>
    /// Makes the folder read-only for this process: its mode for an ordinary user, the immutable attribute for root
    /// (whom modes do not stop). False when neither works here; <see cref="MakeWritable"/> undoes it.
    /// </summary>
    public static bool TryMakeReadOnly(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return false;
        }
        if (Environment.IsPrivilegedProcess)
        {
            if (!Run("chattr", "+i", folder))
            {
                return false;
            }
        }
        else
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
        }
        var probe = Path.Combine(folder, "probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            MakeWritable(folder);
            return false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    public static void MakeWritable(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        if (Environment.IsPrivilegedProcess)
        {
            Run("chattr", "-i", folder);
        }
        else
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
        }
    }

    private static bool Run(string program, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in args)
            {
                start.ArgumentList.Add(arg);
            }
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false; // the program is not installed
        }
    }
}
