using System.Diagnostics;
using System.Reflection;
using Quillorn.Engine.Logging;
using Quillorn.Engine.Storage;
using Xunit.Abstractions;

namespace Quillorn.Desktop.Tests;

/// <summary>A process saving through the game's own store without pause is killed (SIGKILL) at moments a seed
/// picks, again and again; after each kill the file must hold exactly one whole save, no older than the last one
/// the process reported done, and the next run must go on from it.</summary>
[Trait("Suite", "Reliability")]
public sealed class KilledSaveTests(ITestOutputHelper output)
{
    private static readonly string StormAssembly =
        typeof(KilledSaveTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().First(a => a.Key == "SaveStormAssembly").Value!;

    [Fact]
    public void A_kill_in_the_middle_of_saving_never_leaves_a_damaged_mixed_or_older_file()
    {
        var kills = Reliability.Full ? 1000 : 12;
        var random = new Random(1209);
        using var folder = new TestFolder();
        var settings = folder.Settings;
        var lost = 0;
        var kept = 0;
        for (var round = 0; round < kills; round++)
        {
            var reported = 0;
            using var firstSave = new ManualResetEventSlim();
            using var storm = Start(settings, line =>
            {
                if (!int.TryParse(line, System.Globalization.CultureInfo.InvariantCulture, out var n)) return;
                Volatile.Write(ref reported, n);
                firstSave.Set();
            });
            // wait for the first save of this run, then kill it somewhere in the saves that follow
            Assert.True(firstSave.Wait(TimeSpan.FromSeconds(60)), $"round {round}: the saving process made no save");
            Thread.Sleep(random.Next(0, 25));
            storm.Kill();
            storm.WaitForExit();

            var log = new GameLog();
            var store = new SettingsStore(new SettingsFile(settings), log);
            var problem = SaveStormValues.Problem(store);
            Assert.True(problem is null && log.Lines.Count == 0, $"round {round}: {problem} {string.Join("; ", log.Lines.Select(l => l.Message))}");
            kept = store.GetInt(SaveStormValues.Count);
            // the save in flight may or may not have landed; anything reported done must have
            if (kept < reported || kept > reported + 1) lost++;
        }
        output.WriteLine($"reliability: killed saves: {kills} kills, {kept} saves in all, lost or damaged {lost}");
        Assert.Equal(0, lost);
        Assert.DoesNotContain(Directory.GetFiles(folder.Path), f => f.Contains(".unreadable"));
    }

    private static Process Start(string settings, Action<string> onLine)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
        var info = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardInput = true, UseShellExecute = false };
        info.ArgumentList.Add(StormAssembly);
        info.ArgumentList.Add(settings);
        var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null) onLine(e.Data);
        };
        process.Start();
        process.StandardInput.Close();
        process.BeginOutputReadLine();
        return process;
    }
}
