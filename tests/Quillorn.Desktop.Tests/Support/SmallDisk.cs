using System.Diagnostics;

namespace Quillorn.Desktop.Tests;

/// <summary>A small file system of its own (a tmpfs), mounted for one test, that can be filled to the last byte.
/// Mounting takes the root user; elsewhere <see cref="TryMount"/> says why there is none.</summary>
public sealed class SmallDisk : IDisposable
{
    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    private string Filler => System.IO.Path.Combine(Path, "filler");

    public static SmallDisk? TryMount(string path, int kilobytes, out string? why)
    {
        Directory.CreateDirectory(path);
        var (code, said) = Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k,mode=0755", "quillorn-test", path);
        why = code == 0 ? null : $"mount -t tmpfs failed ({said.Trim()})";
        return code == 0 ? new SmallDisk(path) : null;
    }

    /// <summary>Takes every free byte with a file of its own.</summary>
    public void Fill()
    {
        using var stream = new FileStream(Filler, FileMode.Append, FileAccess.Write, FileShare.None, 1);
        var chunk = new byte[4096];
        try
        {
            while (true)
            {
                stream.Write(chunk);
                stream.Flush();
            }
        }
        catch (IOException) { }
    }

    /// <summary>Gives back the space <see cref="Fill"/> took.</summary>
    public void Free() => File.Delete(Filler);

    private static (int Code, string Said) Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(info)!;
            var said = p.StandardError.ReadToEnd() + p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return (p.ExitCode, said);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }

    public void Dispose() => Run("umount", "-l", Path);
}
