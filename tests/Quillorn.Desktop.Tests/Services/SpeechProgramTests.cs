using Quillorn.Desktop.Services;
using Quillorn.Engine.Logging;

namespace Quillorn.Desktop.Tests;

/// <summary>The speech programs as the game starts them: each line one argument of its own after "--", a new
/// line cutting off the one before, and nothing said once the game has closed.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class SpeechProgramTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    /// <summary>A stand-in for the speech program: it writes its pid and its arguments, a line each, to a file and
    /// then, when <paramref name="reads"/>, goes on as a program reading the line would.</summary>
    private static string Program(TestFolder folder, string record, bool reads)
    {
        var script = folder.File("speaker");
        File.WriteAllText(script, "#!/bin/sh\n" +
            $"printf '%s' \"$$\" >> '{record}'\nfor a in \"$@\"; do printf ' [%s]' \"$a\" >> '{record}'; done\necho >> '{record}'\n" +
            (reads ? "exec sleep 30\n" : ""));
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return script;
    }

    private static string[] Lines(string record, int count)
    {
        var deadline = DateTime.UtcNow + Limit;
        while (DateTime.UtcNow < deadline)
        {
            var lines = File.Exists(record) ? File.ReadAllLines(record) : [];
            if (lines.Length >= count) return lines;
            Thread.Sleep(20);
        }
        throw new TimeoutException($"the speech program was started fewer than {count} times");
    }

    private static string Args(string line) => line[(line.IndexOf(' ', StringComparison.Ordinal) + 1)..];

    [Fact]
    public void Speech_dispatcher_gets_each_line_as_text_that_cuts_off_the_one_before()
    {
        using var folder = new TestFolder();
        var record = folder.File("said");
        var speech = LineSpeech.SpeechDispatcher(Program(folder, record, reads: false), new GameLog());

        // nothing said yet: nothing to silence, and speech-dispatcher is not woken for it
        speech.Stop();
        Thread.Sleep(200);
        Assert.False(File.Exists(record));
        speech.Say("Level 1");
        Lines(record, 1);
        speech.Say("-5 coins\nand a line break");
        Lines(record, 2);
        speech.Stop();
        Lines(record, 3);
        speech.Dispose();
        speech.Say("after the end");

        var lines = Lines(record, 4).Select(Args).ToArray();
        Assert.Equal(
        [
            "[--application-name] [Quillorn] [--priority] [text] [--] [Level 1]",
            // a dash at the start stays text, and a line break is a space
            "[--application-name] [Quillorn] [--priority] [text] [--] [-5 coins and a line break]",
            "[--cancel]",
            // what was being read when the game closed is silenced
            "[--cancel]",
        ], lines);
        Thread.Sleep(200);
        Assert.Equal(4, File.ReadAllLines(record).Length);
    }

    [Fact]
    public void A_program_that_reads_the_line_itself_is_ended_by_the_next_line()
    {
        using var folder = new TestFolder();
        var record = folder.File("said");
        using var speech = LineSpeech.MacSay(Program(folder, record, reads: true), new GameLog());

        speech.Say("first");
        var first = int.Parse(Lines(record, 1)[0].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        speech.Say("second");
        var lines = Lines(record, 2);

        Assert.Equal("[--] [second]", Args(lines[1]));
        var deadline = DateTime.UtcNow + Limit;
        while (Directory.Exists($"/proc/{first}") && !File.ReadAllText($"/proc/{first}/stat").Contains(") Z ", StringComparison.Ordinal) && DateTime.UtcNow < deadline)
            Thread.Sleep(20);
        Assert.True(!Directory.Exists($"/proc/{first}") || File.ReadAllText($"/proc/{first}/stat").Contains(") Z ", StringComparison.Ordinal),
            "the first line is still being read");
    }
}
