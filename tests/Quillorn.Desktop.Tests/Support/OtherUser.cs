using System.Diagnostics;

namespace Quillorn.Desktop.Tests;

/// <summary>The unprivileged user "nobody", for tests of what another user of the machine can do to the player's
/// files. Reached through setpriv, which only root may use to become someone else.</summary>
public static class OtherUser
{
    public const int Id = 65534;

    public static string? Setpriv { get; } = VirtualDisplay.Find("setpriv");

    public static string? SkipReason =>
        Setpriv is null ? "setpriv is not installed (util-linux), so no other user can be acted as"
        : !IsRoot() ? "only root can act as another user"
        : null;

    /// <summary>The command prefix that runs what follows it as nobody.</summary>
    public static string[] Wrapper => [Setpriv!, $"--reuid={Id}", $"--regid={Id}", "--clear-groups", "--"];

    /// <summary>Runs a command as nobody.</summary>
    /// <returns>its exit code</returns>
    public static int Run(params string[] command)
    {
        var info = new ProcessStartInfo(Setpriv!) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in Wrapper.Skip(1).Concat(command)) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode;
    }

    private static bool IsRoot()
    {
        using var id = Process.Start(new ProcessStartInfo("id", "-u") { RedirectStandardOutput = true })!;
        var uid = id.StandardOutput.ReadToEnd().Trim();
        id.WaitForExit();
        return uid == "0";
    }
}
