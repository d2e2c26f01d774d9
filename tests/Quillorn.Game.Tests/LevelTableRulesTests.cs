/*
 * Holds the level table to its rules and checks that the picture files and the spoken descriptions
 * match the names it uses. Rows cuts the flat LevelRows.Content into records on each call, and
 * PictureNames gathers the distinct picture names from them. The tests compare these with the
 * hand-written two-row titles, the Sprites folder and the loaded descriptions. The two asset tests
 * read the repository's own folder, which RepoRoot finds by walking up from the test binaries.
 */
using System.Text.RegularExpressions;
using Quillorn.Engine.Logging;
using Quillorn.Engine.Resources;
using Quillorn.Game.level;

namespace Quillorn.Game.Tests;

public class LevelTableRulesTests
{
    private const int LevelCount = 86;
    /// <summary>
    /// One-based, like the level numbers. This level's tokens hold 'S as a single tile, so they
    /// cannot be had by splitting the title into characters.
    /// </summary>
    private const int ItsTimeLevel = 56;

    // Every title that takes two answer rows, written with its words apart, so the row break can be checked
    // against the real word boundaries.
    private static readonly Dictionary<string, string> TwoRowTitles = new()
    {
        ["slowgrenade"] = "SLOW GRENADE",
        ["DANCEMONKEY"] = "DANCE MONKEY",
        ["STUCKWITHU"] = "STUCK WITH U",
        ["10000HOURS"] = "10000 HOURS",
        ["DONTSTARTNOW"] = "DONT START NOW",
        ["ILOVEYOU3000"] = "I LOVE YOU 3000",
        ["SOMEONEYOULOVED"] = "SOMEONE YOU LOVED",
        ["BLINDINGLIGHTS"] = "BLINDING LIGHTS",
        ["BREAKMYHEART"] = "BREAK MY HEART",
        ["SUNDAYBEST"] = "SUNDAY BEST",
        ["KILLTHISLOVE"] = "KILL THIS LOVE",
        ["SHAPEOFYOU"] = "SHAPE OF YOU",
        ["SEEYOUAGAIN"] = "SEE YOU AGAIN",
        ["LOVETHEWAYYOULIE"] = "LOVE THE WAY YOU LIE",
        ["BLANKSPACE"] = "BLANK SPACE",
        ["GIRLLIKEYOU"] = "GIRL LIKE YOU",
        ["COUNTINGSTAR"] = "COUNTING STAR",
        ["YOUNGDUMB&BROKE"] = "YOUNG DUMB & BROKE",
        ["WEDONTTALKANYMORE"] = "WE DONT TALK ANYMORE",
        ["CASTLEONTHEHILL"] = "CASTLE ON THE HILL",
        ["ATHOUSANDYEARS"] = "A THOUSAND YEARS",
        ["THINKINGOUTLOUD"] = "THINKING OUT LOUD",
        ["TREAT YOU BETTER"] = "TREAT YOU BETTER",
        ["ONEMORENIGHT"] = "ONE MORE NIGHT",
        ["DONTWANNAKNOW"] = "DONT WANNA KNOW",
        ["DONTLETMEDOWN"] = "DONT LET ME DOWN",
        ["TOOGOODATGOODBYE"] = "TOO GOOD AT GOODBYE",
        ["ONECALLAWAY"] = "ONE CALL AWAY",
        ["ITWILLRAIN"] = "IT WILL RAIN",
        ["MYHAPPYENDING"] = "MY HAPPY ENDING",
        ["RIGHTROUND"] = "RIGHT ROUND",
        ["SINGLELADIES"] = "SINGLE LADIES",
        ["BLACKORWHITE"] = "BLACK OR WHITE",
        ["DUSKTILLDAWN"] = "DUSK TILL DAWN",
        ["CRYMEARIVER"] = "CRY ME A RIVER",
        ["TAKEMETOCHURCH"] = "TAKE ME TO CHURCH",
        ["CALLMEMAYBE"] = "CALL ME MAYBE",
        ["BLACKHOLESUN"] = "BLACK HOLE SUN",
        ["ICEICEBABY"] = "ICE ICE BABY",
        ["EYEOFTHETIGER"] = "EYE OF THE TIGER",
    };

    /// <summary>
    /// One capital, digit or ampersand, or the two-character 'S. An empty token, such as a doubled
    /// comma leaves after the split, fails.
    /// </summary>
    private static readonly Regex TokenPattern = new("^([A-Z0-9&]|'S)$");
    /// <summary>
    /// Lower-case words joined by single underscores, one digit, one of the capitals U, A and T, or
    /// an ampersand. Any other capital fails.
    /// </summary>
    private static readonly Regex PictureNamePattern = new("^([a-z]+(_[a-z]+)*|[0-9]|[UAT]|&)$");

    /// <summary>
    /// Roll holds the number of answer slots in each answer row: its length is the number of rows
    /// and its sum the number of tokens.
    /// </summary>
    private sealed record Row(string Song, string[] Pictures, string[] Tokens, int[] Roll);

    private static IReadOnlyList<Row> Rows()
    {
        var content = LevelRows.Content;
        var rows = new List<Row>();
        // Each level takes Columns consecutive strings: song, pictures, tokens, row lengths. The
        // condition drops an incomplete last row instead of running past the end, so the table's
        // length needs its own check.
        for (var i = 0; i + LevelRows.Columns - 1 < content.Length; i += LevelRows.Columns)
        {
            rows.Add(new Row(
                content[i],
                content[i + 1].Split(','),
                content[i + 2].Split(','),
                content[i + 3].Split(',').Select(int.Parse).ToArray()));
        }
        return rows;
    }

    /// <summary>
    /// One-based level numbers, each its own test case, so a failure names the level. The test
    /// takes one off to index the rows.
    /// </summary>
    public static TheoryData<int> Levels()
    {
        var levels = new TheoryData<int>();
        for (var level = 1; level <= LevelCount; level++)
            levels.Add(level);
        return levels;
    }

    [Fact]
    public void TableHasEveryLevelWithTheAgreedRowAndPictureCounts()
    {
        // Rows would silently skip a cut-off last row; only the exact length shows it.
        Assert.Equal(LevelCount * LevelRows.Columns, LevelRows.Content.Length);
        var rows = Rows();

        // 46 and 40 add up to the 86 levels, so no row can have another number of answer rows.
        Assert.Equal(46, rows.Count(r => r.Roll.Length == 1));
        Assert.Equal(40, rows.Count(r => r.Roll.Length == 2));

        // The word table must name exactly the two-row titles, or a row break could go unchecked.
        var twoRowSongs = rows.Where(r => r.Roll.Length == 2).Select(r => r.Song).ToHashSet();
        Assert.Equal(TwoRowTitles.Keys.OrderBy(s => s, StringComparer.Ordinal),
            twoRowSongs.OrderBy(s => s, StringComparer.Ordinal));

        // Distinct names: a picture shared by several levels counts once.
        Assert.Equal(121, PictureNames().Count);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void RowFollowsTheLevelRules(int level)
    {
        var row = Rows()[level - 1];

        Assert.All(row.Tokens, t => Assert.Matches(TokenPattern, t));
        // Spaces are dropped and letters raised before the split: "TREAT YOU BETTER" gives 14
        // tokens, and "slowgrenade" starts with S.
        var expectedTokens = level == ItsTimeLevel
            ? new[] { "I", "T", "'S", "T", "I", "M", "E" }
            : row.Song.Replace(" ", "").ToUpperInvariant().Select(c => c.ToString()).ToArray();
        Assert.Equal(expectedTokens, row.Tokens);

        Assert.InRange(row.Roll.Length, 1, 2);
        Assert.All(row.Roll, n => Assert.InRange(n, 3, 11));
        Assert.Equal(row.Tokens.Length, row.Roll.Sum());
        // A single answer row holds at most 11 slots, so a longer title must break. Shorter ones
        // may break too: 10000HOURS has 10 tokens and two rows.
        if (row.Tokens.Length > 11)
            Assert.Equal(2, row.Roll.Length);
        if (row.Roll.Length == 2)
        {
            var words = TwoRowTitles[row.Song].Split(' ');
            // The spaced title must spell the same tokens, or the word lengths below would measure
            // another text.
            Assert.Equal(string.Concat(words), string.Concat(row.Tokens));
            // Running totals of the word lengths are the places where a break is allowed. DONT
            // START NOW gives 4 and 9, so its first row must hold 4 or 9 slots. The last word is
            // left out, since a break after it would leave the second row empty.
            var wordEnds = new List<int>();
            var length = 0;
            foreach (var word in words.SkipLast(1))
                wordEnds.Add(length += word.Length);
            Assert.Contains(row.Roll[0], wordEnds);
        }

        Assert.InRange(row.Pictures.Length, 1, 6);
        Assert.All(row.Pictures, name => Assert.Matches(PictureNamePattern, name));
    }

    [Fact]
    public void EveryPictureNameHasItsSpriteAndNoSpriteIsUnused()
    {
        var sprites = Path.Combine(RepoRoot(), "assets", "Sprites");
        var names = PictureNames();

        // Files lie under the encoded form of a name, so both directions of the comparison use it.
        var stored = names.Select(ResourceFileName.Encode).ToHashSet();
        var missing = stored.Where(n => !File.Exists(Path.Combine(sprites, n + ".png"))).ToList();
        Assert.Empty(missing);

        // Anything that is not a used picture fails, whatever its extension, save the descriptions
        // table. The extension is tested first, so the slice only ever cuts off ".png".
        var unused = Directory.GetFiles(sprites)
            .Select(p => Path.GetFileName(p))
            .Where(f => !(f.EndsWith(".png", StringComparison.Ordinal) && stored.Contains(f[..^4])))
            .Where(f => f != "descriptions.tsv")
            .ToList();
        Assert.Empty(unused);

        // The pictures are drawn at their shipped size: 160 x 160, 8-bit RGBA (PNG colour type 6).
        Assert.All(stored, name =>
        {
            // 26 bytes reach just past the colour type: 8 of signature, 8 of chunk length and
            // type, then width at 16, height at 20, bit depth at 24 and colour type at 25. A
            // shorter file makes ReadExactly throw.
            var header = new byte[26];
            using (var file = File.OpenRead(Path.Combine(sprites, name + ".png")))
                file.ReadExactly(header);
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, header[..4]);
            Assert.Equal(160, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(16)));
            Assert.Equal(160, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(20)));
            Assert.Equal(8, header[24]);
            Assert.Equal(6, header[25]);
        });
    }

    [Fact]
    public void EveryPictureHasADescriptionToBeReadAloud()
    {
        var assets = Path.Combine(RepoRoot(), "assets");
        var descriptions = PictureDescriptions.Load(new ResourceCache(new FolderResources(assets), new GameLog()));
        var names = PictureNames();

        // Equal counts alone would miss a description filed under a wrong name, so the loop below
        // also looks up each name.
        Assert.Equal(Directory.GetFiles(Path.Combine(assets, "Sprites"), "*.png").Length, names.Count);
        Assert.Equal(names.Count, descriptions.Count);
        Assert.All(names, name =>
        {
            var phrase = descriptions.Of(name);
            Assert.False(string.IsNullOrWhiteSpace(phrase), $"the picture {name} has no description");
            // names that would read wrong aloud are put right by hand: keycaps say their digit, letters say "letter"
            Assert.DoesNotContain("keycap", phrase, StringComparison.OrdinalIgnoreCase);
            Assert.DoesNotContain("regional indicator", phrase, StringComparison.OrdinalIgnoreCase);
        });
        Assert.Equal("one; mobile phone off; flag: United States", descriptions.Say(Rows()[0].Pictures));
        Assert.Equal("ampersand", descriptions.Of("&"));
        Assert.Equal("triangle, square and circle", descriptions.Of("shapes"));
    }

    private static HashSet<string> PictureNames() =>
        Rows().SelectMany(r => r.Pictures).ToHashSet(StringComparer.Ordinal);

    private static string RepoRoot()
    {
        // Returns the nearest folder at or above the test binaries that passes the check, or null
        // once the drive's root has been tried.
        string? Find(Func<DirectoryInfo, bool> isRoot)
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (isRoot(dir))
                    return dir.FullName;
            }
            return null;
        }

        // The strict check runs over the whole chain before the looser one is tried, so a nearer
        // folder that merely contains assets/Sprites cannot win over the one with the solution
        // file.
        return Find(d => Directory.Exists(Path.Combine(d.FullName, "assets"))
                         && File.Exists(Path.Combine(d.FullName, "Quillorn.sln")))
               ?? Find(d => Directory.Exists(Path.Combine(d.FullName, "assets", "Sprites")))
               ?? throw new DirectoryNotFoundException("no repository root above " + AppContext.BaseDirectory);
    }
}
