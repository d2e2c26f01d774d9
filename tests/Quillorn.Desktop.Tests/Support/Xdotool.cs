/*
 * Runs xdotool, or another X tool, as one child process per call against a single X server. The
 * constructors fix the tool and the server; Run hands the server over through the child's
 * environment and returns its standard output, turning a timeout or a non-zero exit code into a
 * test failure.
 */
using System.Diagnostics;

namespace Quillorn.Desktop.Tests;

/// <summary>Drives the pointer of a virtual X server, as a player's mouse would.</summary>
public sealed class Xdotool
{
    private readonly string _tool;
    private readonly string _display;
    private readonly string _xauthority;

    public Xdotool(string display, string xauthority)
        : this(display, xauthority, VirtualDisplay.Xdotool ?? throw new InvalidOperationException("xdotool is not installed; ./test.sh installs it."))
    {
    }

    /// <summary>Another X tool (xprop) run against the same server.</summary>
    public Xdotool(string display, string xauthority, string tool)
    {
        _tool = tool;
        _display = display;
        _xauthority = xauthority;
    }

    /// <returns>what xdotool printed</returns>
    public string Run(params string[] args)
    {
        var info = new ProcessStartInfo(_tool)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = _display;
        // With an empty path the child keeps whatever XAUTHORITY this process has.
        if (_xauthority.Length > 0) info.Environment["XAUTHORITY"] = _xauthority;
        using var p = Process.Start(info)!;
        // Both pipes are drained while the child runs; otherwise a full one could block it until
        // the deadline.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(GameProcess.Deadline))
        {
            p.Kill(entireProcessTree: true);
            throw new Xunit.Sdk.XunitException($"{_tool} {string.Join(' ', args)} did not finish.");
        }
        if (p.ExitCode != 0)
            throw new Xunit.Sdk.XunitException($"{_tool} {string.Join(' ', args)} failed ({p.ExitCode}): {stderr.Result}");
        return stdout.Result;
    }
}
