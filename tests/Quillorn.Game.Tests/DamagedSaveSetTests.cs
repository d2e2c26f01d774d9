using System.Text;
using Quillorn.Engine.Storage;
using Quillorn.Game.scenes;
using Xunit.Abstractions;

namespace Quillorn.Game.Tests;

/// <summary>A generated set of damaged settings files (a fixed seed: cut short, bits flipped, bytes of noise,
/// values of the wrong type or out of range), each started headless through the real settings file: the board
/// (or, for a level past the last, the ending) opens without a fault, and whatever could not be read is kept
/// aside, never lost.</summary>
[Trait("Suite", "Reliability")]
public class DamagedSaveSetTests(ITestOutputHelper output)
{
    private const string Good =
        "{\"Version\":1,\"Values\":{\"LEVEL\":{\"Int\":12},\"COIN\":{\"Int\":345},\"HINT\":{\"String\":\"0100000\"}," +
        "\"SOUND\":{\"Int\":1},\"MUSIC\":{\"Float\":0.5},\"WINDOW_WIDTH\":{\"Int\":540}}}";

    private static readonly string[] Odd =
        { "-1", "0", "87", "2147483647", "-2147483648", "1e40", "\"12\"", "null", "[]", "{}", "true", "0.5", "\"\"" };

    private static bool Full =>
        string.Equals(Environment.GetEnvironmentVariable("QUILLORN_RELIABILITY"), "full", StringComparison.OrdinalIgnoreCase);

    public static IEnumerable<byte[]> Generate(int count, int seed)
    {
        var random = new Random(seed);
        var good = Encoding.UTF8.GetBytes(Good);
        for (var i = 0; i < count; i++)
        {
            switch (i % 4)
            {
                case 0:
                    yield return good[..random.Next(good.Length)];
                    break;
                case 1:
                    var flipped = (byte[])good.Clone();
                    for (var f = random.Next(1, 4); f > 0; f--) flipped[random.Next(flipped.Length)] ^= (byte)(1 << random.Next(8));
                    yield return flipped;
                    break;
                case 2:
                    var noise = new byte[random.Next(0, 400)];
                    random.NextBytes(noise);
                    yield return noise;
                    break;
                default:
                    // a well-formed file whose values are of the wrong kind or out of range
                    var text = Good;
                    foreach (var key in new[] { "12", "345", "\"0100000\"", "1", "0.5", "540" })
                        if (random.Next(2) == 0) text = text.Replace(":" + key + "}", ":" + Odd[random.Next(Odd.Length)] + "}", StringComparison.Ordinal);
                    if (random.Next(3) == 0) text = text.Replace("\"Int\"", "\"Float\"", StringComparison.Ordinal);
                    yield return Encoding.UTF8.GetBytes(text);
                    break;
            }
        }
    }

    [Fact]
    public void Every_damaged_save_opens_a_board_and_nothing_unreadable_is_lost()
    {
        var folder = Directory.CreateTempSubdirectory("quillorn-damaged-saves-");
        var count = Full ? 1000 : 80;
        var lost = new List<string>();
        try
        {
            var i = 0;
            foreach (var bytes in Generate(count, seed: 4711))
            {
                var path = Path.Combine(folder.FullName, $"case{i++}", "settings.json");
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllBytes(path, bytes);

                using var h = new GameHarness(backend: new SettingsFile(path)).Load(GameScenes.Game);
                var board = new BoardView(h);
                // a level past the last one is a finished game: it opens the ending
                bool Ending() => h.Runtime.Scenes.ActiveIndex == GameScenes.Ending;
                try { h.StepUntil(() => Ending() || (!board.Loading.Object.ActiveSelf && !board.Guess.BlockingTouch!.ActiveSelf), 600); }
                catch (Xunit.Sdk.XunitException e)
                {
                    throw new Xunit.Sdk.XunitException($"case {i - 1} ({Encoding.UTF8.GetString(bytes)}): {e.Message} {string.Join("; ", h.Lines.TakeLast(5))}");
                }
                if (!Ending()) Assert.InRange(board.Pattern.Level, 1, board.Pattern.getPatternSize());
                Assert.Equal(0, h.Log.Faults);
                // the bytes are where they were, or kept aside beside it
                var aside = path + ".unreadable";
                var keptAside = File.Exists(aside) && File.ReadAllBytes(aside).AsSpan().SequenceEqual(bytes);
                if (!keptAside && File.Exists(path) && h.Store.Count == 0 && bytes.Length > 0) lost.Add($"case {i - 1}");
            }
        }
        finally { folder.Delete(recursive: true); }
        output.WriteLine($"reliability: damaged saves: {count} files started, faults 0, hangs 0, lost {lost.Count}");
        Assert.Empty(lost);
    }
}
