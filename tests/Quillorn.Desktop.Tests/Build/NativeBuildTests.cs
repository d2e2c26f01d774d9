/*
 * Runs the game twice for each case, as the JIT build and as the native executable, and compares
 * the two screenshots. Shot starts one process through the delegate it is given, waits for it to
 * exit and loads the picture it wrote. Both runs get the same arguments, seed and starting
 * progress, so that a differing pixel points to the build.
 */
using System.Globalization;

namespace Quillorn.Desktop.Tests;

/// <summary>The published native executable draws exactly what the JIT build draws.</summary>
public sealed class NativeBuildTests
{
    [WindowFact]
    public void The_native_build_draws_the_menu_and_a_board_pixel_for_pixel_as_the_jit_build()
    {
        // the menu once its loading panel has gone, and level 3's board with its clue pictures laid out
        var cases = new[] { ("menu", new[] { "--scene", "0", "--frames", "180" }), ("board", new[] { "--scene", "1", "--frames", "120" }) };
        foreach (var (what, args) in cases)
        {
            using var folder = new TestFolder();
            File.WriteAllText(folder.Settings, """{"Version":1,"Values":{"LEVEL":{"Int":3},"COIN":{"Int":200}}}""");
            var jit = Shot(folder, "jit.png", args, GameProcess.StartInWindow);
            var native = Shot(folder, "native.png", args, a => GameProcess.StartExecutableInWindow(NativeBuild.Path, a));
            // Checked first because the loops below index both pictures by the size of the JIT
            // one.
            Assert.Equal((jit.Width, jit.Height), (native.Width, native.Height));
            var differing = 0;
            for (var y = 0; y < jit.Height; y++)
                for (var x = 0; x < jit.Width; x++)
                    if (jit[x, y] != native[x, y]) differing++;
            Assert.True(differing == 0, $"{what}: {differing} pixels of the native build's screenshot differ from the JIT build's");
        }
    }

    private static Screenshot Shot(TestFolder folder, string name, string[] args, Func<string[], GameProcess> start)
    {
        var file = folder.File(name);
        // each run starts from the same saved progress
        var settings = folder.File(name + ".json");
        // The copy is named after the picture, jit.png.json or native.png.json, so what one run
        // saves there does not reach the other.
        File.Copy(folder.Settings, settings, overwrite: true);
        var all = args.Concat(new[] { "--seed", 7.ToString(CultureInfo.InvariantCulture), "--settings", settings, "--screenshot", file }).ToArray();
        using var game = start(all);
        Assert.True(game.WaitForExit() == 0, game.Transcript);
        // An exit code of 0 is not enough: a run that printed an error line fails too.
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
        return Screenshot.Load(file);
    }
}
