using System.Globalization;
using System.Text;
using Quillorn.Game.level;
using Quillorn.Game.shell;

namespace Quillorn.Game.board;

/// <summary>What the board says when it is read aloud: the level with its clue (each picture's description, in
/// order) and the answer's shape as it opens, each letter as it lands or is taken back, and on request the clue
/// and the letters so far.</summary>
public static class BoardSpeech
{
    private static readonly string[] Numbers = ["no", "one", "two"];

    /// <summary>"Level 1. one; mobile phone off; flag: United States. 7 letters."</summary>
    public static string Opening(Game_pattern pattern, PictureDescriptions pictures) =>
        string.Create(CultureInfo.InvariantCulture, $"Level {pattern.Level}. {Clue(pattern, pictures)}. {Shape(Roll.Parse(pattern.getRoll()))}.");

    public static string Clue(Game_pattern pattern, PictureDescriptions pictures) => pictures.Say(pattern.getEmoji_names());

    /// <summary>"7 letters", or for an answer on two rows (which break between words) "two words: 4 and 7 letters".</summary>
    public static string Shape(Roll roll) => roll.TwoRows
        ? string.Create(CultureInfo.InvariantCulture, $"{Numbers[2]} words: {roll.First} and {roll.Second} letters")
        : string.Create(CultureInfo.InvariantCulture, $"{roll.First} letters");

    /// <summary>The answer as it stands, "O, N, E, blank, blank, blank, blank", its rows apart.</summary>
    public static string SoFar(IReadOnlyList<string> answer, Roll roll)
    {
        var text = new StringBuilder();
        for (var i = 0; i < answer.Count; i++)
        {
            if (i > 0) text.Append(roll.TwoRows && i == roll.First ? "; second word: " : ", ");
            text.Append(answer[i].Length == 0 ? "blank" : Letter(answer[i]));
        }
        return text.ToString();
    }

    /// <summary>The clue and the letters so far again (the say-again key on the board).</summary>
    public static string Again(Game_pattern pattern, PictureDescriptions pictures, IReadOnlyList<string> answer)
    {
        var roll = Roll.Parse(pattern.getRoll());
        return $"{Clue(pattern, pictures)}. {Shape(roll)}: {SoFar(answer, roll)}";
    }

    /// <summary>A letter as it is read: "'S" as "apostrophe S", "&amp;" as "ampersand".</summary>
    public static string Letter(string token) => token switch
    {
        "&" => "ampersand",
        "'S" => "apostrophe S",
        _ => token,
    };

    public static void Landed(string token) => Narrator.instance?.Say(Letter(token));

    public static void TakenBack(string token) => Narrator.instance?.Say(Letter(token) + " taken back");
}
