using System.Text;

namespace Quillorn.Desktop.Logs;

/// <summary>The terminal's stdout or stderr as the game writes to it: lines there are a courtesy, so a write that
/// fails (the terminal closed, the output closed or on a full disk) is dropped and the game goes on. Put in place of
/// the console's writers before anything is written.</summary>
public sealed class TerminalWriter(TextWriter inner) : TextWriter
{
    /// <summary>Puts writers that drop failed writes in place of the console's own.</summary>
    public static void Install()
    {
        Console.SetOut(new TerminalWriter(Console.Out));
        Console.SetError(new TerminalWriter(Console.Error));
    }

    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value) => Try(() => inner.Write(value));

    public override void Write(string? value) => Try(() => inner.Write(value));

    public override void Write(char[] buffer, int index, int count) => Try(() => inner.Write(buffer, index, count));

    public override void WriteLine(string? value) => Try(() => inner.WriteLine(value));

    public override void WriteLine() => Try(inner.WriteLine);

    public override void Flush() => Try(inner.Flush);

    private static void Try(Action write)
    {
        try { write(); }
        // a closed output says it is not allowed; a full one that the disk is full
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException) { }
    }
}
