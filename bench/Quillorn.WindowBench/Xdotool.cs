using System.Diagnostics;

namespace Quillorn.WindowBench;

/// <summary>Input sent into one program's window through the X server, as a player's mouse and keys.</summary>
public sealed class Xdotool
{
    private readonly string _display;

    private Xdotool(string display, string window)
    {
        _display = display;
        Window = window;
    }

    public string Window { get; }

    /// <summary>The window of this title on the server.</summary>
    public static Xdotool ForWindow(XServer server, string title)
    {
        var window = Run(server.Display, "search", "--sync", "--name", "^" + title + "$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault()
            ?? throw new InvalidOperationException($"the window {title} was not found");
        return new Xdotool(server.Display, window);
    }

    /// <returns>what xdotool printed</returns>
    public string Run(params string[] args) => Run(_display, args);

    private static string Run(string display, params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }
}
