/*
 * The level table is read through Game_pattern, the catalogue component of the game scene. Its
 * Level, counted from 1 to 86, picks the row that the getters without an argument read, while the
 * overloads with a number name their level directly. The catalogue in use is reached through the
 * static Game_pattern.instance, so the last two tests check who holds it when a second catalogue
 * appears and when the scene is loaded again.
 */
using Quillorn.Game.level;
using Quillorn.Game.scenes;

namespace Quillorn.Game.Tests;

/// <summary>The level table as the game scene's catalogue hands it out.</summary>
public class CatalogueTests
{
    /// <summary>
    /// The level is stored before the scene loads, so the catalogue comes up at it, and one frame
    /// is stepped before anything is read. The caller disposes of the harness.
    /// </summary>
    private static GameHarness OpenAt(int level)
    {
        var h = new GameHarness(seed: s => s.SetInt("LEVEL", level)).Load(GameScenes.Game);
        h.Step();
        return h;
    }

    /// <summary>
    /// A picture that is missing becomes a null path, so it fails the comparison at its own place
    /// in the row.
    /// </summary>
    private static List<string?> PicturePaths(Game_pattern pattern) =>
        pattern.getEmoji().Select(p => p?.Path).ToList();

    /// <summary>
    /// The slot total is the sum of the roll: "8,6" gives 14, and a roll of one number is its own
    /// total.
    /// </summary>
    [Theory]
    [InlineData(1, "7", 7, new[] { "Sprites/1", "Sprites/off", "Sprites/flag_us" })]
    [InlineData(5, "4,7", 11, new[] { "Sprites/clock", "Sprites/bomb" })]
    [InlineData(13, "8", 8, new[] { "Sprites/save_icon" })]
    [InlineData(47, "8,6", 14, new[] { "Sprites/hospital", "Sprites/U", "Sprites/good_hand" })]
    [InlineData(82, "9,3", 12, new[] { "Sprites/black_circle", "Sprites/hole", "Sprites/sun" })]
    public void The_level_in_play_gives_its_pictures_roll_and_slot_total(int level, string roll, int slots, string[] pictures)
    {
        using var h = OpenAt(level);
        var pattern = new BoardView(h).Pattern;

        Assert.Equal(level, pattern.Level);
        Assert.Equal(86, pattern.getPatternSize());
        Assert.Equal(pictures, PicturePaths(pattern));
        Assert.Equal(roll, pattern.getRoll());
        Assert.Equal(roll, pattern.getRoll(level));
        Assert.Equal(slots, pattern.getSumRoll());
        Assert.Equal(slots, pattern.getCharactor().Count);
    }

    [Fact]
    public void Tokens_come_in_answer_order_and_a_two_character_token_fills_one_place()
    {
        using var h = OpenAt(56);
        var pattern = new BoardView(h).Pattern;

        // The token 'S takes one place, so the eight characters of this answer count as 7.
        Assert.Equal(new[] { "I", "T", "'S", "T", "I", "M", "E" }, pattern.getCharactor());
        Assert.Equal(7, pattern.getSumRoll());
        // These overloads answer for levels 1 and 8 while level 56 stays in play.
        Assert.Equal(new[] { "O", "N", "E", "O", "F", "U", "S" }, pattern.getCharactor(1));
        Assert.Equal(new[] { "1", "0", "0", "0", "0", "H", "O", "U", "R", "S" }, pattern.getCharactor(8));
    }

    [Fact]
    public void A_song_name_keeps_its_spaces_while_its_tokens_have_none()
    {
        using var h = OpenAt(47);
        var pattern = new BoardView(h).Pattern;

        // The name has 16 characters; without its two spaces 5 + 3 + 6 = 14 are left, one token
        // each.
        Assert.Equal("TREAT YOU BETTER", pattern.getSong_name());
        Assert.Equal(14, pattern.getCharactor().Count);
        Assert.DoesNotContain(" ", pattern.getCharactor());
    }

    [Fact]
    public void Levels_32_and_80_share_their_tokens_but_not_their_pictures()
    {
        using var h = OpenAt(32);
        var pattern = new BoardView(h).Pattern;

        var baby = PicturePaths(pattern);
        // Moves the getters without an argument to another row, so the next read gives the
        // pictures of level 80.
        pattern.Level = 80;
        var babyAgain = PicturePaths(pattern);

        Assert.Equal(pattern.getCharactor(32), pattern.getCharactor(80));
        Assert.Equal(new[] { "Sprites/baby" }, baby);
        Assert.Equal(new[] { "Sprites/baby", "Sprites/baby", "Sprites/baby", "Sprites/wow" }, babyAgain);
    }

    [Theory]
    [InlineData(1, "OneOfUs")]
    [InlineData(47, "TREAT YOU BETTER")]
    [InlineData(86, "STARMAN")]
    public void A_song_name_is_found_by_level_number(int position, string song)
    {
        // Level 1 stays in play for each case, so only the position passed in can pick the name.
        using var h = OpenAt(1);

        Assert.Equal(song, new BoardView(h).Pattern.getSong_name(position));
        Assert.DoesNotContain("Position is more than Array", h.Lines);
    }

    /// <summary>
    /// The values 0 and 87 are the nearest misses on either side of the valid range 1 to 86.
    /// </summary>
    [Theory]
    [InlineData(87)]
    [InlineData(500)]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_song_name_outside_the_table_is_refused_with_a_line_in_the_log(int position)
    {
        using var h = OpenAt(1);

        Assert.Null(new BoardView(h).Pattern.getSong_name(position));
        Assert.Equal(1, h.Log.CountOf("Position is more than Array"));
    }

    [Fact]
    public void Every_list_handed_out_is_the_callers_own()
    {
        using var h = OpenAt(1);
        var pattern = new BoardView(h).Pattern;

        // If the catalogue gave out its own lists, these calls would empty the table for later
        // readers.
        pattern.getCharactor().Clear();
        pattern.getCharactor(1).Clear();
        pattern.getEmoji().Clear();

        Assert.Equal(7, pattern.getCharactor().Count);
        Assert.Equal(7, pattern.getCharactor(1).Count);
        Assert.Equal(3, pattern.getEmoji().Count);
    }

    [Fact]
    public void A_second_catalogue_beside_the_first_leaves_the_first_in_use()
    {
        using var h = OpenAt(12);
        var first = Game_pattern.instance;

        // The spare is added while the first is alive, so instance must not move. The two are told
        // apart by their levels: the spare stands at 1, the first keeps the stored 12.
        var second = h.Runtime.CreateObject("SpareCatalogue").AddComponent<Game_pattern>();

        Assert.NotNull(first);
        Assert.Same(first, Game_pattern.instance);
        Assert.Equal(86, second.getPatternSize());
        Assert.Equal(1, second.Level);
        Assert.Equal(12, first.Level);
    }

    [Fact]
    public void Entering_the_game_scene_again_hands_over_to_the_new_catalogue()
    {
        using var h = OpenAt(12);
        var first = Game_pattern.instance;

        h.Runtime.Scenes.LoadScene(GameScenes.Game);
        h.Step();

        Assert.NotNull(Game_pattern.instance);
        Assert.NotSame(first, Game_pattern.instance);
        // The static reference outlives a scene, so it could still point at the old scene's
        // catalogue; a new and living object rules that out.
        Assert.False(Game_pattern.instance.IsDestroyed);
        Assert.Equal(12, Game_pattern.instance.Level);
    }
}
