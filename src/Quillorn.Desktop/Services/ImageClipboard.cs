namespace Quillorn.Desktop.Services;

/// <summary>Puts a PNG file on the system clipboard as image/png: on Wayland through wl-copy, on X through
/// xclip, whichever the session has.</summary>
public sealed class ImageClipboard
{
    private readonly string? _tool;
    private readonly bool _wayland;

    public ImageClipboard()
    {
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
    }

    /// <summary>Why pictures cannot be copied here; null when they can.</summary>
    public string? Unavailable { get; }

    /// <returns>null when the picture is on the clipboard, otherwise what went wrong</returns>
    public string? CopyPng(string file)
    {
        if (_tool is null) return Unavailable;
        bool done;
        string output;
        if (_wayland)
        {
            byte[] bytes;
            try
            {
                bytes = File.ReadAllBytes(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return e.Message;
            }
            done = ExternalProgram.Run(_tool, ["--type", "image/png"], out output, input: bytes);
        }
        else done = ExternalProgram.Run(_tool, ["-selection", "clipboard", "-t", "image/png", "-i", file], out output);
        return done ? null : output;
    }

    private static bool Has(string variable) => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable));
}
