using System.Globalization;
using System.Numerics;
using System.Runtime.Versioning;
using System.Text.Json;
using Quillorn.Desktop.Options;
using Quillorn.Desktop.Services;
using Quillorn.Engine;
using Quillorn.Engine.Platform;
using Quillorn.Engine.Testing;
using Quillorn.Engine.Ui;
using Quillorn.Game;
using Quillorn.Game.board;
using Quillorn.Game.level;
using Quillorn.Game.scenes;

namespace Quillorn.Desktop.Tests;

/// <summary>The desktop services in the real window, driven by clicks through the X server: the share card and
/// its clipboard copy, the reward break watched or closed early, and the house banner.</summary>
[SupportedOSPlatform("linux")]
public sealed class ServicesWindowTests
{
    private const ulong Seed = 5;
    private static readonly WindowMap Map = new(DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight);

    private sealed record Spots(Vector2 Share, Vector2 Reward, Vector2 NextLevel, Vector2 Neutral, Vector2 Tile, List<Vector2> Answer);

    /// <summary>Where the board's controls stand, and the first level's answer, from a headless world.</summary>
    private static Spots Board()
    {
        using var rt = HeadlessProfile.World(new RuntimeOptions { Random = new SeededRandom(Seed), Settings = new MemorySettings() });
        GameScenes.Register(rt);
        rt.Scenes.LoadNow(GameScenes.Game);
        rt.Step(1f / 60);
        Vector2 At(string name) => Canvas.RectOf(rt.World.Find(name)!).Center;
        var hints = Canvas.RectOf(rt.World.Find("btn_HintOne")!);
        // the same seed deals the same tiles: for each letter of the answer, the first unused tile showing it
        var pool = Game_control.instance!.char_gen!;
        var used = new HashSet<int>();
        var answer = new List<Vector2>();
        foreach (var token in Game_pattern.instance!.getCharactor())
        {
            var i = Enumerable.Range(0, Charactor_generate.PoolSize).First(k => !used.Contains(k) && pool.LabelOf(k) == token);
            used.Add(i);
            answer.Add(Canvas.RectOf(pool.Charactors[i]).Center);
        }
        return new Spots(At("btn_Share"), At("btn_Reward"), At("btn_nextLevel"), new Vector2(0, hints.Bottom - 40), At("Tile0"), answer);
    }

    private sealed class Session : IDisposable
    {
        public Session(TestFolder folder)
        {
            var env = new Dictionary<string, string> { ["XDG_CACHE_HOME"] = folder.File("cache") };
            // a test's own programs come first on the PATH, after the relative entries that would name the
            // working folder (the test's folder, which holds a decoy of each)
            if (File.Exists(folder.File("bin/xdg-open")))
                env["PATH"] = string.Join(Path.PathSeparator, ".", "", "decoys", folder.File("bin"), Environment.GetEnvironmentVariable("PATH"));
            Game = GameProcess.StartInWindowFrom(folder.Path, env, "--scene", "1", "--seed", Seed.ToString(CultureInfo.InvariantCulture),
                "--settings", folder.Settings, "--echo-pointer", "--frames", "100000");
            Player = new WindowPlayer(Game);
            (Display, XAuthority) = Game.XServer();
        }

        public GameProcess Game { get; }
        public WindowPlayer Player { get; }
        public Xdotool X => Player.X;
        public string Window => Player.Window;
        public string Display { get; }
        public string XAuthority { get; }
        public int Line => Player.Line;

        public string Click(Vector2 at) => Player.Click(at);

        public void WaitFor(string line, string what) => Player.WaitFor(line, what);

        /// <summary>Clicks the neutral spot until the opening loading screen has slid away.</summary>
        public void WaitForTheBoard(Spots spots) => Player.ClickWhenUncovered(spots.Neutral, "nothing");

        public void Dispose()
        {
            Assert.DoesNotContain(Game.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
            Game.Dispose();
        }
    }

    private static void WaitForFile(string path, GameProcess game)
    {
        var until = DateTime.UtcNow + GameProcess.Deadline;
        while (!File.Exists(path))
        {
            if (DateTime.UtcNow > until) throw new Xunit.Sdk.XunitException($"{path} never appeared.\n{game.Transcript}");
            Thread.Sleep(50);
        }
    }

    [WindowFact]
    public void The_share_button_writes_the_window_and_opens_the_card_whose_copy_puts_the_picture_on_the_clipboard()
    {
        var spots = Board();
        using var folder = new TestFolder();
        using var s = new Session(folder);
        s.WaitForTheBoard(spots);

        Assert.Equal("btn_Share", s.Click(spots.Share));
        var file = Path.Combine(folder.File("cache"), "quillorn", "shared img.png");
        WaitForFile(file, s.Game);
        var shot = Screenshot.Load(file);
        Assert.Equal((540, 960, 2), (shot.Width, shot.Height, shot.ColorType));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute,
            File.GetUnixFileMode(Path.GetDirectoryName(file)!));

        // the card is modal: a click on a tile under it reaches the card, not the board
        Assert.Equal("share-card", s.Click(spots.Tile));
        Assert.Equal(ShareCard.CopyPicture, s.Click(ShareCard.RectOf(ShareCard.CopyPicture).Center));
        s.WaitFor("info: Share card: The picture is on the clipboard.", "the clipboard tool's end");
        var copied = Screenshot.FromBytes(ReadClipboard(s));
        Assert.Equal((540, 960), (copied.Width, copied.Height));

        Assert.Equal(ShareCard.Close, s.Click(ShareCard.RectOf(ShareCard.Close).Center));
        s.WaitFor("info: Share result: Shared, selected app: copy-picture", "the share's result");

        // Esc dismisses the card: not shared
        Assert.Equal("btn_Share", s.Click(spots.Share));
        s.X.Run("key", "--window", s.Window, "--delay", "200", "Escape");
        s.WaitFor("info: Share result: NotShared, selected app: ", "the dismissed share's result");
        Assert.Equal("Tile0", s.Click(spots.Tile));
    }

    [WindowFact]
    public void On_the_share_card_Enter_takes_the_first_target_and_the_focus_ring_reaches_the_close_control()
    {
        var spots = Board();
        using var folder = new TestFolder();
        using var s = new Session(folder);
        s.WaitForTheBoard(spots);
        Assert.Equal("btn_Share", s.Click(spots.Share));
        WaitForFile(Path.Combine(folder.File("cache"), "quillorn", "shared img.png"), s.Game);

        // the keys reach the card, not the board under it
        foreach (var key in new[] { "Return", "Tab", "space" })
        {
            var from = s.Game.Lines.Count;
            s.X.Run("key", "--window", s.Window, key);
            s.Game.WaitForLine(l => l == "key: went to share-card", $"that {key} went to the card", from);
            if (key != "Return") continue;
            s.Game.WaitForLine(l => l == "info: Share card: The picture is on the clipboard.", "the clipboard tool's end", from);
            var copied = Screenshot.FromBytes(ReadClipboard(s));
            Assert.Equal((540, 960), (copied.Width, copied.Height));
        }
        // Tab from no ring lands on the first control in reading order, the close one at the top, as on the game's
        // own panels; Space closes the card with the copy kept
        s.WaitFor("info: Share result: Shared, selected app: copy-picture", "the share's result");
    }

    private static byte[] ReadClipboard(Session s)
    {
        using var p = new System.Diagnostics.Process();
        p.StartInfo = new System.Diagnostics.ProcessStartInfo("xclip")
        {
            ArgumentList = { "-selection", "clipboard", "-t", "image/png", "-o" },
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        p.StartInfo.Environment["DISPLAY"] = s.Display;
        if (s.XAuthority.Length > 0) p.StartInfo.Environment["XAUTHORITY"] = s.XAuthority;
        p.Start();
        using var bytes = new MemoryStream();
        p.StandardOutput.BaseStream.CopyTo(bytes);
        Assert.True(p.WaitForExit(GameProcess.Deadline), "xclip did not finish");
        Assert.Equal(0, p.ExitCode);
        return bytes.ToArray();
    }

    [WindowTheory]
    [InlineData(true, 275)]
    [InlineData(false, 225)]
    public void A_reward_break_watched_to_the_end_pays_75_at_the_next_level_and_one_closed_early_pays_25(bool watched, int balance)
    {
        var spots = Board();
        using var folder = new TestFolder();
        using var s = new Session(folder);
        s.WaitFor("info: HandleRewardedAdLoaded event received", "that the reward break loaded");
        s.WaitForTheBoard(spots);
        foreach (var tile in spots.Answer) s.Click(tile);
        s.WaitFor("info: CORRECT!", "the right answer's verdict");

        // the pass panel comes in; its reward control then takes the click and the break opens over the game
        string hit;
        do hit = s.Click(spots.Reward);
        while (hit != "btn_Reward");
        s.WaitFor("info: HandleRewardedAdOpening event received", "the reward break opening");
        if (watched)
        {
            s.WaitFor("info: Reward break watched to the end", "the end of the countdown");
            Assert.Equal(RewardBreak.Collect, s.Click(RewardBreak.CollectRect.Center));
        }
        else Assert.Equal(RewardBreak.Close, s.Click(RewardBreak.CloseRect.Center));
        // a closed break is replaced by a new one
        s.WaitFor("info: HandleRewardedAdLoaded event received", "the next reward break loading");

        do hit = s.Click(spots.NextLevel);
        while (hit != "btn_nextLevel");
        s.WaitFor("info: Save Level complete", "that the next level was saved");
        using var saved = JsonDocument.Parse(File.ReadAllText(folder.Settings));
        Assert.Equal(balance, saved.RootElement.GetProperty("Values").GetProperty("COIN").GetProperty("Int").GetInt32());
        Assert.DoesNotContain(s.Game.Lines, l => l == "info: Reward break watched to the end" && !watched);
    }

    [WindowFact]
    public void The_strip_shows_the_house_banner_and_a_click_on_it_reaches_the_link_service_not_the_board()
    {
        using var folder = new TestFolder();
        // a browser of the test's own: it notes the address it was given
        Directory.CreateDirectory(folder.File("bin"));
        var opener = folder.File("bin/xdg-open");
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$1\" > '{folder.File("opened.txt")}.tmp'\nmv '{folder.File("opened.txt")}.tmp' '{folder.File("opened.txt")}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // programs of the same name in the folder the game is started from, and in a folder the PATH names relatively
        Directory.CreateDirectory(folder.File("decoys"));
        foreach (var decoy in new[] { folder.File("xdg-open"), folder.File("decoys/xdg-open") })
        {
            File.WriteAllText(decoy, $"#!/bin/sh\nprintf '%s\\n' \"$1\" >> '{folder.File("decoy-ran.txt")}'\n");
            File.SetUnixFileMode(decoy, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        var spots = Board();
        using var s = new Session(folder);
        s.WaitFor("info: HandleAdLoaded event received", "that the banner loaded");
        s.WaitForTheBoard(spots);

        // the banner lies under the loading screen, which slides off the bottom strip last
        s.Player.ClickWhenUncovered(HouseBanner.Strip.Center, HouseBanner.Name);
        s.WaitFor("info: HandleAdOpened event received", "the banner opening");
        s.WaitFor("info: HandleAdLeavingApplication event received", "the banner sending the player out");
        var away = s.Line;
        WaitForFile(folder.File("opened.txt"), s.Game);
        Assert.Equal(GameConfig.Default.SocialPageUrl, File.ReadAllText(folder.File("opened.txt")).Trim());
        Assert.False(File.Exists(folder.File("decoy-ran.txt")), "a program from the working folder ran");

        // back in the game: the banner closes, and the board takes clicks again
        Assert.Equal("Tile0", s.Click(spots.Tile));
        s.Game.WaitForLine(l => l == "info: HandleAdClosed event received", "the banner closing", away);
    }

    [WindowFact]
    public void The_board_screenshot_shows_the_house_banner_in_its_strip()
    {
        using var folder = new TestFolder();
        var png = folder.File("board.png");
        using var game = GameProcess.StartInWindow(new Dictionary<string, string> { ["XDG_CACHE_HOME"] = folder.File("cache") },
            "--scene", "1", "--settings", folder.Settings, "--frames", "150", "--screenshot", png);
        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("info: HandleAdLoaded event received", game.Lines);
        var shot = Screenshot.Load(png);
        // the banner's face, left of its text, is the game's sky blue
        var (x, y) = Map.ToPixel(HouseBanner.Strip.Left + 110, HouseBanner.Strip.CenterY + 30);
        var sky = new Rgb((int)MathF.Round(Theme.Sky.R * 255), (int)MathF.Round(Theme.Sky.G * 255), (int)MathF.Round(Theme.Sky.B * 255));
        var (r, g, b) = shot[x, y];
        Assert.True(Math.Abs(r - sky.R) + Math.Abs(g - sky.G) + Math.Abs(b - sky.B) < 24, $"the banner's face is ({r}, {g}, {b})");
    }
}
