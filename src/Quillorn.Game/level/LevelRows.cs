/*
 * Holds the game's level content as one flat run of strings, where a level is five neighbouring
 * entries and its number is simply its place in the run, counting from 1. The lookup turns a level
 * and a column into an index, (level - 1) * 5 + column, and the count is worked out from the
 * array's length. Game_pattern copies the run into a grid of its own when it is created, row by
 * row with the same arithmetic, and answers the questions about the level in play from that copy.
 */
namespace Quillorn.Game.level;

/// <summary>
/// The order of the strings is the only structure here: one string too many or too few moves every
/// later level out of its columns, and a level inserted in the middle renumbers those after it.
/// Lists are split at commas without trimming, so a space after a comma would become part of a name
/// or letter. A token may be longer than one character: "I,T,'S,T,I,M,E" gives seven tokens,
/// matching its row length of 7. Row lengths should add up to the token count, as "4,7" does for
/// the eleven letters of Slow Grenade. Song names are not unique ("BABY" occurs twice), so look
/// levels up by number.
/// </summary>
internal static class LevelRows
{
    /// <summary>Strings to a level: song name, clue picture names, answer letter tokens, answer row lengths, and
    /// the title as a player reads it (the song name as the game spells it stays untouched).</summary>
    internal const int Columns = 5;

    /// <summary>
    /// Game_pattern splits this cell at its commas and loads "Sprites/" plus the name for each
    /// entry, keeping order and repeats: "1,0,0,0,0,clock" gives six pictures, four of them the
    /// same. The names are therefore resource names and must match in spelling. Game_pattern
    /// reaches this column by a literal 1, so moving the column means changing its index there too.
    /// </summary>
    internal const int PicturesColumn = 1;
    /// <summary>
    /// The last of the five columns, which Game_pattern reads whole through this constant. Unlike
    /// the list columns it must not be split, because a title may hold a comma: level 8 sits at
    /// index (8 - 1) * 5 + 4 = 39, "10,000 Hours".
    /// </summary>
    internal const int TitleColumn = 4;

    /// <summary>
    /// Worked out from the array at each read, so adding a full row of five strings raises it by
    /// itself. The division drops a remainder: 12 strings would count as 2 levels. It is also the
    /// highest level Cell accepts: one more, which Game_pattern's level number reaches once the
    /// last level is passed, indexes beyond the array and throws, as does level 0. A column outside
    /// 0 to 4 may not throw but read a neighbour instead: Cell(1, 5) is index 5, the song name of
    /// level 2.
    /// </summary>
    internal static int Count => Content.Length / Columns;

    /// <summary>One string of level <paramref name="level"/> (counting from 1).</summary>
    internal static string Cell(int level, int column) => Content[(level - 1) * Columns + column];

    // The 86 levels in play order.
    internal static readonly string[] Content =
    {
        "OneOfUs", "1,off,flag_us", "O,N,E,O,F,U,S", "7", "One Of Us",
        "SourCandy", "lemon,candy", "S,O,U,R,C,A,N,D,Y", "9", "Sour Candy",
        "deathbed", "skull,bed", "D,E,A,T,H,B,E,D", "8", "Deathbed",
        "sayso", "speak,sew", "S,A,Y,S,O", "5", "Say So",
        "slowgrenade", "clock,bomb", "S,L,O,W,G,R,E,N,A,D,E", "4,7", "Slow Grenade",
        "DANCEMONKEY", "dancer,monkey", "D,A,N,C,E,M,O,N,K,E,Y", "5,6", "Dance Monkey",
        "STUCKWITHU", "web,plus,U", "S,T,U,C,K,W,I,T,H,U", "5,5", "Stuck With U",
        "10000HOURS", "1,0,0,0,0,clock", "1,0,0,0,0,H,O,U,R,S", "5,5", "10,000 Hours",
        "DONTSTARTNOW", "cross,start,now", "D,O,N,T,S,T,A,R,T,N,O,W", "4,8", "Don't Start Now",
        "RAINONME", "rain,on,me", "R,A,I,N,O,N,M,E", "8", "Rain On Me",
        "ROCKSTAR", "rock,star", "R,O,C,K,S,T,A,R", "8", "Rockstar",
        "ILOVEYOU3000", "love_you_hand,3,0,0,0", "I,L,O,V,E,Y,O,U,3,0,0,0", "8,4", "I Love You 3000",
        "MEMORIES", "save_icon", "M,E,M,O,R,I,E,S", "8", "Memories",
        "ICRY", "man,cry", "I,C,R,Y", "4", "I Cry",
        "GOODGUYS", "good_hand,man,man", "G,O,O,D,G,U,Y,S", "8", "Good Guys",
        "SOMEONEYOULOVED", "someone,U,heart,d", "S,O,M,E,O,N,E,Y,O,U,L,O,V,E,D", "7,8", "Someone You Loved",
        "BLINDINGLIGHTS", "blind,bulb,bulb", "B,L,I,N,D,I,N,G,L,I,G,H,T,S", "8,6", "Blinding Lights",
        "BREAKMYHEART", "hammer,me,heart", "B,R,E,A,K,M,Y,H,E,A,R,T", "5,7", "Break My Heart",
        "UNDERDOG", "down,dog", "U,N,D,E,R,D,O,G", "8", "Underdog",
        "SUNDAYBEST", "sun,day,medal", "S,U,N,D,A,Y,B,E,S,T", "6,4", "Sunday Best",
        "CIRCLES", "circle,s", "C,I,R,C,L,E,S", "7", "Circles",
        "THEBOX", "box", "T,H,E,B,O,X", "6", "The Box",
        "GIRLFRIEND", "girl,handshake", "G,I,R,L,F,R,I,E,N,D", "10", "Girlfriend",
        "KILLTHISLOVE", "skull,point_down,heart", "K,I,L,L,T,H,I,S,L,O,V,E", "4,8", "Kill This Love",
        "SHAPEOFYOU", "shapes,off,U", "S,H,A,P,E,O,F,Y,O,U", "5,5", "Shape Of You",
        "SEEYOUAGAIN", "eye,U,repeat", "S,E,E,Y,O,U,A,G,A,I,N", "6,5", "See You Again",
        "7YEARS", "7,year_calender", "7,Y,E,A,R,S", "6", "7 Years",
        "LOVEONTOP", "heart,on,top", "L,O,V,E,O,N,T,O,P", "9", "Love On Top",
        "LOVETHEWAYYOULIE", "heart,road,U,lie", "L,O,V,E,T,H,E,W,A,Y,Y,O,U,L,I,E", "10,6", "Love The Way You Lie",
        "SUGAR", "candy", "S,U,G,A,R", "5", "Sugar",
        "PRICETAG", "dollar,tag", "P,R,I,C,E,T,A,G", "8", "Price Tag",
        "BABY", "baby", "B,A,B,Y", "4", "Baby",
        "BLANKSPACE", "blank,space", "B,L,A,N,K,S,P,A,C,E", "5,5", "Blank Space",
        "DARKHORSE", "night,horse", "D,A,R,K,H,O,R,S,E", "9", "Dark Horse",
        "GIRLLIKEYOU", "girl,good_hand,U", "G,I,R,L,L,I,K,E,Y,O,U", "4,7", "Girl Like You",
        "COUNTINGSTAR", "abacus,star", "C,O,U,N,T,I,N,G,S,T,A,R", "8,4", "Counting Star",
        "YOUNGDUMB&BROKE", "boy,dumb,&,housebroke", "Y,O,U,N,G,D,U,M,B,&,B,R,O,K,E", "9,6", "Young Dumb & Broke",
        "GRENADE", "bomb", "G,R,E,N,A,D,E", "7", "Grenade",
        "WEDONTTALKANYMORE", "couple,cross,speak", "W,E,D,O,N,T,T,A,L,K,A,N,Y,M,O,R,E", "10,7", "We Don't Talk Anymore",
        "PAYPHONE", "pay,phone", "P,A,Y,P,H,O,N,E", "8", "Payphone",
        "PHOTOGRAPH", "camera", "P,H,O,T,O,G,R,A,P,H", "10", "Photograph",
        "CASTLEONTHEHILL", "castle,on,hill", "C,A,S,T,L,E,O,N,T,H,E,H,I,L,L", "6,9", "Castle On The Hill",
        "ATHOUSANDYEARS", "A,1,0,0,0,year_calender", "A,T,H,O,U,S,A,N,D,Y,E,A,R,S", "9,5", "A Thousand Years",
        "THINKINGOUTLOUD", "think_balloon,speak", "T,H,I,N,K,I,N,G,O,U,T,L,O,U,D", "8,7", "Thinking Out Loud",
        "HAPPY", "happy", "H,A,P,P,Y", "5", "Happy",
        "NOTAFRIAD", "cross,afriad", "N,O,T,A,F,R,I,A,D", "9", "Not Afraid",
        "TREAT YOU BETTER", "hospital,U,good_hand", "T,R,E,A,T,Y,O,U,B,E,T,T,E,R", "8,6", "Treat You Better",
        "ANIMALS", "dog,horse,monkey", "A,N,I,M,A,L,S", "7", "Animals",
        "ONEMORENIGHT", "1,plus,night", "O,N,E,M,O,R,E,N,I,G,H,T", "7,5", "One More Night",
        "RADIOACTIVE", "radioactive", "R,A,D,I,O,A,C,T,I,V,E", "11", "Radioactive",
        "MAPS", "map,s", "M,A,P,S", "4", "Maps",
        "DONTWANNAKNOW", "cross,hear_no_evil", "D,O,N,T,W,A,N,N,A,K,N,O,W", "9,4", "Don't Wanna Know",
        "COLD", "ice", "C,O,L,D", "4", "Cold",
        "DONTLETMEDOWN", "cross,lettuce,me,down", "D,O,N,T,L,E,T,M,E,D,O,W,N", "7,6", "Don't Let Me Down",
        "THUNDER", "thunder", "T,H,U,N,D,E,R", "7", "Thunder",
        "ITSTIME", "clock", "I,T,'S,T,I,M,E", "7", "It's Time",
        "TOOGOODATGOODBYE", "2,good_hand,A,T,good_hand,wave", "T,O,O,G,O,O,D,A,T,G,O,O,D,B,Y,E", "7,9", "Too Good At Goodbye",
        "ONECALLAWAY", "1,phone,a,road", "O,N,E,C,A,L,L,A,W,A,Y", "3,8", "One Call Away",
        "APOLOGIZE", "sorry", "A,P,O,L,O,G,I,Z,E", "9", "Apologize",
        "HELLO", "wave", "H,E,L,L,O", "5", "Hello",
        "PRAY", "pray", "P,R,A,Y", "4", "Pray",
        "ITWILLRAIN", "i,T,will,rain", "I,T,W,I,L,L,R,A,I,N", "6,4", "It Will Rain",
        "DEMONS", "demon,s", "D,E,M,O,N,S", "6", "Demons",
        "BILLIONAIRE", "dollar,rich,money_bag", "B,I,L,L,I,O,N,A,I,R,E", "11", "Billionaire",
        "BADDAY", "bad,day", "B,A,D,D,A,Y", "6", "Bad Day",
        "21GUNS", "2,1,gun", "2,1,G,U,N,S", "6", "21 Guns",
        "MYHAPPYENDING", "me,happy,end", "M,Y,H,A,P,P,Y,E,N,D,I,N,G", "7,6", "My Happy Ending",
        "CLOCKS", "clock,clock", "C,L,O,C,K,S", "6", "Clocks",
        "RIGHTROUND", "right,circle", "R,I,G,H,T,R,O,U,N,D", "5,5", "Right Round",
        "INTHEEND", "in,end", "I,N,T,H,E,E,N,D", "8", "In The End",
        "FIREFLIES", "fire,fly", "F,I,R,E,F,L,I,E,S", "9", "Fireflies",
        "NOAIR", "cross,air", "N,O,A,I,R", "5", "No Air",
        "YELLOW", "yellow", "Y,E,L,L,O,W", "6", "Yellow",
        "SINGLELADIES", "1,ladies", "S,I,N,G,L,E,L,A,D,I,E,S", "6,6", "Single Ladies",
        "BLACKORWHITE", "black_circle,o,r,white_circle", "B,L,A,C,K,O,R,W,H,I,T,E", "7,5", "Black Or White",
        "DUSKTILLDAWN", "dusk,right,dawn", "D,U,S,K,T,I,L,L,D,A,W,N", "8,4", "Dusk Till Dawn",
        "CRYMEARIVER", "cry,me,a,river", "C,R,Y,M,E,A,R,I,V,E,R", "5,6", "Cry Me A River",
        "NEWRULES", "new,ruler", "N,E,W,R,U,L,E,S", "8", "New Rules",
        "TAKEMETOCHURCH", "take,me,2,church", "T,A,K,E,M,E,T,O,C,H,U,R,C,H", "8,6", "Take Me To Church",
        "BABY", "baby,baby,baby,wow", "B,A,B,Y", "4", "Baby",
        "CALLMEMAYBE", "phone,me,maybe", "C,A,L,L,M,E,M,A,Y,B,E", "6,5", "Call Me Maybe",
        "BLACKHOLESUN", "black_circle,hole,sun", "B,L,A,C,K,H,O,L,E,S,U,N", "9,3", "Black Hole Sun",
        "ICEICEBABY", "ice,ice,baby", "I,C,E,I,C,E,B,A,B,Y", "6,4", "Ice Ice Baby",
        "STARBOY", "star,boy", "S,T,A,R,B,O,Y", "7", "Starboy",
        "EYEOFTHETIGER", "eye,off,tiger", "E,Y,E,O,F,T,H,E,T,I,G,E,R", "8,5", "Eye Of The Tiger",
        "STARMAN", "star,man", "S,T,A,R,M,A,N", "7", "Starman",
    };
}
