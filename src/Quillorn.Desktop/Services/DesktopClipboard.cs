using System.Text;

namespace Quillorn.Desktop.Services;

/// <summary>The system clipboard through the session's own tool: on Wayland wl-copy, on X xclip, on macOS pbcopy
/// (text only). The tool keeps what it was given after the game has closed. Each call waits for the tool, so it
/// is made off the window's thread.</summary>
public sealed class DesktopClipboard
{
    private readonly string? _tool;
    private readonly string? _textTool;
    private readonly bool _wayland;

    public DesktopClipboard()
    {
        if (OperatingSystem.IsMacOS())
        {
            _textTool = ExternalProgram.Find("pbcopy");
            Unavailable = "not on this system";
            return;
        }
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            Unavailable = "not on this system";
            return;
        }
        if (Has("WAYLAND_DISPLAY") && ExternalProgram.Find("wl-copy") is { } wl)
        {
            _tool = wl;
            _wayland = true;
        }
        else if (Has("DISPLAY") && ExternalProgram.Find("xclip") is { } x) _tool = x;
        else Unavailable = "needs wl-copy or xclip";
        _textTool = _tool;
    }

    /// <summary>Why pictures cannot be copied here; null when they can.</summary>
    public string? Unavailable { get; }

    /// <summary>Whether text goes through a tool of the system (otherwise the window's own clipboard call).</summary>
    public bool CopiesText => _textTool is not null;

    /// <returns>null when the picture is on the clipboard, otherwise what went wrong</returns>
    public string? CopyPng(string file)
    {
        if (_tool is null) return Unavailable;
        if (!_wayland) return Run(_tool, ["-selection", "clipboard", "-t", "image/png", "-i", file]);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
        return Run(_tool, ["--type", "image/png"], bytes);
    }

    /// <returns>null when the text is on the clipboard, otherwise what went wrong</returns>
    public string? CopyText(string text)
    {
        if (_textTool is null) return Unavailable;
        var bytes = Encoding.UTF8.GetBytes(text);
        if (OperatingSystem.IsMacOS()) return Run(_textTool, [], bytes);
        return _wayland
            ? Run(_textTool, ["--type", "text/plain;charset=utf-8"], bytes)
            : Run(_textTool, ["-selection", "clipboard", "-t", "UTF8_STRING", "-i"], bytes);
    }

    private static string? Run(string tool, string[] args, byte[]? input = null) =>
        ExternalProgram.Run(tool, args, out var output, input) ? null : output;

    private static bool Has(string variable) => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable));
}
