/*
 * Builds the playable board under a given transform: level and coin displays, clue card, two
 * answer rows, letter pool, hint controls and a touch-blocking layer. Build puts each handler
 * component on its own object and then links them, since the answer handler, the pool and the
 * tiles refer to one another. A press on a tile goes to its Charactor_panel and then to the
 * Guesspanel_handler; a press on a hint goes to the Game_control passed in. The returned GameBoard
 * gives the caller the handlers and the level text.
 */
using System.Numerics;
using Quillorn.Engine;

namespace Quillorn.Game;

/// <summary>The parts of the board a player plays with, built into the game scene.</summary>
public sealed class GameBoard
{
    public required Emoji_Handler Emoji { get; init; }
    public required Guesspanel_handler Guess { get; init; }
    public required Charactor_generate Pool { get; init; }
    public required Coin_system Coin { get; init; }
    public required Text LevelText { get; init; }

    public static GameBoard Build(GameRuntime rt, Transform ui, Game_control control)
    {
        // top bar: level on the left, balance on the right
        var levelPill = SceneKit.Panel(rt, "LevelPill", ui, -222, 578, 220, 92, new Rgba(0, 0, 0, 0.22f), 46);
        SceneKit.Label(rt, "LevelCaption", levelPill.Transform, 0, 22, 200, 34, "LEVEL", 26, Theme.Gold);
        // Left empty here: the text goes out through LevelText, and whoever holds the board writes
        // the level into it.
        var levelText = SceneKit.Label(rt, "Level_text", levelPill.Transform, 0, -14, 200, 56, "", 50, Theme.Light);

        var coinPill = SceneKit.Panel(rt, "CoinPill", ui, 222, 578, 220, 92, new Rgba(0, 0, 0, 0.22f), 46);
        var coinIcon = SceneKit.Node(rt, "CoinIcon", coinPill.Transform, -70, 0, 62, 62);
        coinIcon.AddComponent<Image>().Sprite = rt.Resources.LoadSprite("Ui/coin");
        var coinLabel = SceneKit.Label(rt, "Coin_amount", coinPill.Transform, 24, 0, 130, 60, "", 48, Theme.Light);

        var coinTemplate = rt.CreateTemplate("FloatingAmount");
        coinTemplate.Transform.LocalPosition = new Vector3(0, -70, 0);
        coinTemplate.Transform.Size = new Vector2(160, 50);
        var floating = coinTemplate.AddComponent<Text>();
        floating.FontSize = 42;

        // The wallet sits on the coin pill and reaches its display through the two references set
        // below, so a change to the label or the floating template must keep them pointing at the
        // new objects.
        var wallet = coinPill.Object.AddComponent<Coin_system>();
        wallet.Coin_amount = coinLabel.Object;
        wallet.Coin_template = coinTemplate;

        // the clue card
        var card = SceneKit.Card(rt, "ClueCard", ui, 0, 392, 664, 240);
        var emojiPanel = SceneKit.Node(rt, "Emoji_panel", card.Transform, 0, 0, 600, 180);
        // Three pictures of 150 units with 14 between them take 478 of the panel's 600; four take
        // 642, wider than the panel but still within the card's 664.
        emojiPanel.AddComponent<RowLayout>().Spacing = 14;
        var pictureTemplate = rt.CreateTemplate("Picture");
        pictureTemplate.Transform.Size = new Vector2(150, 150);
        pictureTemplate.AddComponent<Image>().FillWhenEmpty = false;
        var emoji = card.Object.AddComponent<Emoji_Handler>();
        emoji.picture = pictureTemplate;
        emoji.Emoji_panel = emojiPanel;

        // the answer rows, stacked and centred in their area
        var answer = SceneKit.Node(rt, "AnswerPanel", ui, 0, 162, 700, 150);
        var stack = answer.AddComponent<RowLayout>();
        stack.Vertical = true;
        stack.Spacing = 12;
        // Created before the pool because every tile's click handler captures it; its own link to
        // the pool can only be set further down, once the tiles exist.
        var guess = answer.AddComponent<Guesspanel_handler>();
        guess.Row1 = SlotRow(rt, answer.Transform, "Row1");
        guess.Row2 = SlotRow(rt, answer.Transform, "Row2");
        guess.control = control;

        // the pool: three rows of eight tiles
        var poolObject = SceneKit.Node(rt, "Pool", ui, 0, -105, 700, 280);
        var tiles = new SceneObject[Charactor_generate.PoolSize];
        for (var i = 0; i < tiles.Length; i++)
        {
            // The columns are 88 apart from -308 to 308, which centres eight of them, and the rows
            // lie at 90, 0 and -90. Tile 10, for example, is column 2 of row 1, at (-132, 0).
            // Changing the number of columns means changing the start offset too.
            var col = i % 8;
            var row = i / 8;
            tiles[i] = Tile(rt, poolObject.Transform, i, -308 + col * 88, 90 - row * 90, guess);
        }
        var pool = poolObject.AddComponent<Charactor_generate>();
        pool.Charactors = tiles;
        // Closes the circle: the tiles know the answer handler, the pool knows the tiles, and the
        // answer handler now knows the pool.
        guess.char_gen = pool;

        // hints and sharing
        var hintOne = HintButton(rt, ui, "btn_HintOne", -200, -372, 250, "Hint", "20", "Ui/hint", Theme.Gold, Theme.GoldDeep);
        hintOne.AddClickHandler(() => control.HintOneCharactor());
        var hintAll = HintButton(rt, ui, "btn_HintAll", 70, -372, 250, "Solve", "100", "Ui/sparkles", Theme.Pink, Rgba.Hex(0xC9446F));
        hintAll.AddClickHandler(() => control.HintforAnswer());
        var share = SceneKit.Button(rt, "btn_Share", ui, 272, -372, 104, 100, "", Theme.Sky, Rgba.Hex(0x2A8FC4), Theme.Light);
        var shareIcon = SceneKit.Node(rt, "Icon", share.Transform, 0, 2, 62, 62);
        shareIcon.AddComponent<Image>().Sprite = rt.Resources.LoadSprite("Ui/share");
        // sharing a screenshot comes with the share sheet; until then the button shows but does not act
        share.Interactable = false;

        // the strip along the bottom that the banner fills
        SceneKit.Panel(rt, "BannerStrip", ui, 0, -590, Canvas.Width, 100, new Rgba(0, 0, 0, 0.3f));

        // the touch-blocking layer over the whole board, below the pass panel
        var blocker = SceneKit.Panel(rt, "BlockingTouch", ui, 0, 0, Canvas.Width, Canvas.Height, Rgba.Clear);
        // The layer has a clear colour, so it hides nothing while it takes presses. It starts
        // inactive, or the board under it could not be played, and the answer handler receives the
        // object to switch it.
        blocker.BlocksPointer = true;
        blocker.Object.SetActive(false);
        guess.BlockingTouch = blocker.Object;
        guess.Confetti = ConfettiTemplate(rt);

        return new GameBoard { Emoji = emoji, Guess = guess, Pool = pool, Coin = wallet, LevelText = levelText };
    }

    /// <summary>
    /// Makes twelve slots whatever the answer's length and returns them so that index j is the
    /// object named Slot{j}. They are all created at (0, 0), since the row's layout spaces them.
    /// Eleven gaps of 6 take 66 of the 700 units, which leaves about 52 for each slot when all
    /// twelve show.
    /// </summary>
    private static SceneObject[] SlotRow(GameRuntime rt, Transform parent, string name)
    {
        var row = SceneKit.Node(rt, name, parent, 0, 0, 700, GameScene.SlotSize);
        row.AddComponent<RowLayout>().Spacing = 6;
        var slots = new SceneObject[12];
        for (var j = 0; j < slots.Length; j++)
        {
            var slot = SceneKit.Panel(rt, $"Slot{j}", row.Transform, 0, 0, GameScene.SlotSize, GameScene.SlotSize, Theme.Slot, 14);
            // The line's centre lies 6 units above the slot's bottom edge, and being 18 narrower
            // than the slot it stops 9 short of each side.
            SceneKit.Panel(rt, "Line", slot.Transform, 0, -GameScene.SlotSize / 2 + 6, GameScene.SlotSize - 18, 5, new Rgba(1, 1, 1, 0.35f), 2.5f);
            slots[j] = slot.Object;
        }
        return slots;
    }

    /// <summary>
    /// Builds one pool tile with its letter still empty. The image and button are shared with
    /// TileLook, and the panel gets the answer handler, so these components have to be added before
    /// the links between them are set.
    /// </summary>
    private static SceneObject Tile(GameRuntime rt, Transform pool, int index, float x, float y, Guesspanel_handler guess)
    {
        var tile = SceneKit.Node(rt, $"Tile{index}", pool, x, y, GameScene.TileSize, GameScene.TileSize);
        var face = tile.AddComponent<Image>();
        face.Color = Theme.Tile;
        face.CornerRadius = 18;
        face.ShadowColor = Theme.TileShadow;
        face.ShadowOffset = new Vector2(0, -7);
        var button = tile.AddComponent<Button>();
        SceneKit.Label(rt, "Letter", tile.Transform, 0, 3, GameScene.TileSize - 8, GameScene.TileSize - 8, "", 52, Theme.Ink);
        var anim = tile.AddComponent<Animator>();
        anim.SetClips(TileClips.All);
        var panel = tile.AddComponent<Charactor_panel>();
        panel.guess_panel = guess;
        var look = tile.AddComponent<TileLook>();
        look.Panel = panel;
        look.Image = face;
        look.Button = button;
        button.DimsWhenDisabled = false;
        // one tap places a tile from the pool or takes a placed one back
        button.AddClickHandler(() =>
        {
            // Both calls run on every click, in this order. Nothing here decides between placing
            // and taking back, so that choice rests with the two methods and the state they find.
            panel.Charactor_Choose();
            guess.Remove_charactor(tile);
        });
        return tile;
    }

    /// <summary>
    /// The button's own caption stays empty because the caption and price are separate labels
    /// beside an icon. The icon is placed from the left edge: with a width of 250 its centre is at
    /// -125 + 44 = -81.
    /// </summary>
    private static Button HintButton(GameRuntime rt, Transform ui, string name, float x, float y, float w, string caption,
        string price, string icon, Rgba face, Rgba lip)
    {
        var b = SceneKit.Button(rt, name, ui, x, y, w, 100, "", face, lip, Theme.Ink);
        var t = b.Transform;
        var img = SceneKit.Node(rt, "Icon", t, -w / 2 + 44, 2, 60, 60);
        img.AddComponent<Image>().Sprite = rt.Resources.LoadSprite(icon);
        SceneKit.Label(rt, "Caption", t, 18, 18, w - 100, 44, caption, 38, Theme.Ink);
        SceneKit.Label(rt, "Price", t, 8, -22, w - 120, 36, price, 32, Theme.Ink.WithAlpha(0.85f));
        // The coin moves right by 9 units per character to stay clear of the centred price: "20"
        // puts it at 68 and "100" at 77.
        var coin = SceneKit.Node(rt, "PriceCoin", t, 50 + price.Length * 9, -22, 32, 32);
        coin.AddComponent<Image>().Sprite = rt.Resources.LoadSprite("Ui/coin");
        return b;
    }

    /// <summary>
    /// Only a template: no confetti stands in the scene until it is copied. It has the canvas's
    /// size, so that a copy can cover the whole board.
    /// </summary>
    private static SceneObject ConfettiTemplate(GameRuntime rt)
    {
        var t = rt.CreateTemplate("Confetti");
        t.Transform.Size = new Vector2(Canvas.Width, Canvas.Height);
        t.AddComponent<ConfettiBurst>();
        return t;
    }
}
