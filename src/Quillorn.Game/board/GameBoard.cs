/*
 * Builds the playing part of the game screen: the level and balance pills, the clue card, the
 * answer rows, the pool of tiles, the hint and share buttons, the banner strip and the touch
 * blocker. Build creates these objects top to bottom and links their components as it goes, with
 * private helpers for slots, tiles and hint buttons. Taps and keys then go through those links to
 * the answer handler, the level controller or the ads. The returned object carries the handles
 * with which GameScene.Build finishes the wiring, so nothing here plays a level by itself.
 */
using System.Globalization;
using System.Numerics;
using Quillorn.Engine;
using Quillorn.Engine.Animation;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;
using Quillorn.Game.coins;
using Quillorn.Game.scenes;
using Quillorn.Game.shell;

namespace Quillorn.Game.board;

/// <summary>The parts of the board a player plays with, built into the game scene.</summary>
public sealed class GameBoard
{
    /// <summary>
    /// GameScene.Build reads these handles right after Build returns: most go into Game_control's
    /// fields, Coin also gets its float layer and its save, Guess its pass panel animator, and
    /// BannerStrip the banner component.
    /// </summary>
    public required Emoji_Handler Emoji { get; init; }
    public required Guesspanel_handler Guess { get; init; }
    public required Charactor_generate Pool { get; init; }
    public required Coin_system Coin { get; init; }
    public required Text LevelText { get; init; }
    public required SceneObject BannerStrip { get; init; }
    public required BalanceShake Shake { get; init; }

    /// <summary>
    /// Runs while the scene is still being wired. The controller's guess, pool, coin and level text
    /// are assigned only after this returns, so control may be stored or captured in a handler
    /// here, but its level and hint methods must not be called yet. Sibling order counts too: the
    /// blocker is added to ui after the board and before GameScene adds the pass panel.
    /// </summary>
    public static GameBoard Build(GameRuntime rt, Transform ui, Game_control control, Reward_ads ads)
    {
        // top bar: level on the left, balance on the right
        var levelPill = SceneKit.Panel(rt, "LevelPill", ui, Pill(BoardLayout.LevelPill));
        // the caption grows with the text size into the pill's top; the number is large already
        SceneKit.Label(rt, "LevelCaption", levelPill.Transform, new LabelArgs
        {
            Y = 22, Width = 200, Height = 34, Text = "LEVEL", FontSize = 26, Color = Theme.Gold,
        }).Object.AddComponent<FitsText>();
        // Stays empty until Game_control.ShowLevel writes the number, first when the controller is
        // created and again at each level advance.
        var levelText = SceneKit.Label(rt, "Level_text", levelPill.Transform, new LabelArgs
        {
            Y = -14, Width = 200, Height = 56, Text = "", FontSize = 50, Color = Theme.Light,
        });

        var coinPill = SceneKit.Panel(rt, "CoinPill", ui, Pill(BoardLayout.CoinPill));
        // Positions are centres measured from the pill's centre. The coin spans -101 to -39, the
        // amount -31 to 47 and the "+" button 54 to 106, which leaves gaps of 8 and 7. Widening
        // one of them means moving its neighbours.
        var coinIcon = SceneKit.Node(rt, "CoinIcon", coinPill.Transform, new Place { X = -70, Width = 62, Height = 62 });
        coinIcon.AddComponent<Image>().Sprite = rt.Resources.LoadSprite("Ui/coin");
        // the amount has the room between the coin and the "+" button; a long balance shrinks to fit it
        var coinLabel = SceneKit.Label(rt, "Coin_amount", coinPill.Transform, new LabelArgs
        {
            X = 8, Width = 78, Height = 60, Text = "", FontSize = 48, Color = Theme.Light,
        });
        // a rewarded ad for 100 coins, from the balance itself
        var more = SceneKit.Button(rt, "btn_MoreCoins", coinPill.Transform, new ButtonArgs
        {
            X = 80, Y = 2, Width = 52, Height = 52, Caption = "+", FontSize = 48,
            Face = Theme.Green, Lip = Theme.GreenDeep, Ink = Theme.Light, OnClick = () => ads.Show_ads(Reward_ads.CoinsMode),
        });
        // The line is a function, so the balance is read from the label when the line is asked
        // for, not fixed at the empty text it has now.
        Spoken.On(more.Object, () => $"More coins, {coinLabel.Value} coins now");
        // Game_control.Refuse plays this when a hint costs more than the balance holds; it reaches
        // the controller through the Shake property.
        var shake = coinPill.Object.AddComponent<BalanceShake>();
        shake.Balance = coinPill.Object;
        shake.More = more.Object;
        var offer = more.Object.AddComponent<RewardOffer>();
        offer.ads = ads;
        offer.button = more;

        var coinTemplate = rt.CreateTemplate("FloatingAmount");
        coinTemplate.Transform.LocalPosition = new Vector3(0, -70, 0);
        coinTemplate.Transform.Size = new Vector2(160, 50);
        coinTemplate.AddComponent<AmountChip>();
        var floating = coinTemplate.AddComponent<Text>();
        floating.FontSize = 42;

        // The wallet is only half wired here: Float_layer and save are set in GameScene.Build,
        // because the layer has to be created after the pass panel to lie over it.
        var wallet = coinPill.Object.AddComponent<Coin_system>();
        wallet.Coin_amount = coinLabel.Object;
        wallet.Coin_template = coinTemplate;

        // the board's two parts: one above the other in portrait, side by side in landscape
        var parts = SceneKit.Node(rt, "Board", ui, BoardLayout.Parts);
        // CluePartRoom looks for this Flow on the clue part's direct parent and asks it whether
        // the parts stand in a row. With the Flow moved elsewhere, or a node put between the two,
        // the clue part would no longer be scaled down to the board's height in landscape.
        var partsFlow = parts.AddComponent<Flow>();
        partsFlow.Axis = FlowAxis.SideBySide;
        partsFlow.Spacing = BoardLayout.PartGap;
        partsFlow.FromTop = true;
        var cluePart = SceneKit.Node(rt, "CluePart", parts.Transform, BoardLayout.CluePart).Transform;
        var playPart = SceneKit.Node(rt, "PlayPart", parts.Transform, new Place { Width = BoardLayout.PlayPartWidth });
        playPart.AddComponent<FlowItem>().MaxWidth = BoardLayout.PlayPartWidth;
        var playFlow = playPart.AddComponent<Flow>();
        playFlow.Spacing = BoardLayout.HintsGap;
        playFlow.MinSpacing = BoardLayout.PartGap;
        playFlow.MaxLength = BoardLayout.PlayPartHeight;
        playFlow.FitsContent = true;

        // the clue card
        var card = SceneKit.Card(rt, "ClueCard", cluePart, BoardLayout.ClueCard);
        var emojiPanel = SceneKit.Node(rt, "Emoji_panel", card.Transform, new Place { Width = 600, Height = 180 });
        emojiPanel.AddComponent<RowLayout>().Spacing = 14;
        // Made as a template apart from the panel because Emoji_Handler.Initialized destroys the
        // panel's children before it copies this one, once for each picture of the level.
        var pictureTemplate = rt.CreateTemplate("Picture");
        pictureTemplate.Transform.Size = new Vector2(150, 150);
        pictureTemplate.AddComponent<Image>().FillWhenEmpty = false;
        var emoji = card.Object.AddComponent<Emoji_Handler>();
        emoji.picture = pictureTemplate;
        emoji.Emoji_panel = emojiPanel;

        // the answer rows, stacked and centred in their area
        var answer = SceneKit.Node(rt, "AnswerPanel", cluePart, BoardLayout.Answer);
        var stack = answer.AddComponent<RowLayout>();
        stack.Vertical = true;
        stack.Spacing = 12;
        var guess = answer.AddComponent<Guesspanel_handler>();
        guess.Row1 = SlotRow(rt, answer.Transform, "Row1");
        guess.Row2 = SlotRow(rt, answer.Transform, "Row2");
        guess.control = control;

        // the pool: as many tiles to a row as its width holds
        var poolObject = SceneKit.Node(rt, "Pool", playPart.Transform, BoardLayout.Pool);
        poolObject.AddComponent<FlowItem>().MaxWidth = BoardLayout.PlayPartWidth;
        var grid = poolObject.AddComponent<Grid>();
        grid.Cell = BoardLayout.PoolCell;
        // The length comes from the pool's own constant, so the array handed to Charactors below
        // has the size the pool declares.
        var tiles = new SceneObject[Charactor_generate.PoolSize];
        for (var i = 0; i < tiles.Length; i++) tiles[i] = Tile(rt, poolObject.Transform, i, guess);
        for (var i = 0; i < tiles.Length; i++)
        {
            // Tile sets no position of its own, so each tile gets its cell's centre here. The
            // index is the one passed to Tile, which keeps the object's name, its TileSpot index
            // and its cell in agreement.
            var home = grid.CellCentre(i);
            tiles[i].Transform.LocalPosition = new Vector3(home.X, home.Y, 0);
        }
        // for Tab the tiles are one stop, and the arrows move over them
        var group = poolObject.AddComponent<FocusGroup>();
        var pool = poolObject.AddComponent<Charactor_generate>();
        pool.Charactors = tiles;
        // The answer handler and the pool refer to each other. The handler has to exist first,
        // since every tile takes it while being built, so its link back to the pool can only be
        // set here.
        guess.char_gen = pool;

        // under the answer row of level 1, in the room the second row would take
        var howTo = SceneKit.Label(rt, "HowToPlay", cluePart, BoardLayout.HowToPlay.Onto(new LabelArgs
        {
            Text = HowToPlay.Line, FontSize = 30, Color = Theme.Tagline,
        }));
        // CluePartRoom passes this limit to TextFit.HeightFor, so it also caps how far the clue
        // part can grow at large text sizes.
        howTo.MaxLines = 3;
        howTo.Object.SetActive(false);
        var tip = poolObject.AddComponent<HowToPlay>();
        tip.char_gen = pool;
        tip.Tip = howTo.Object;
        // Must sit on the clue part itself, as it resizes its own transform. Its first layout
        // records the part's and the line's heights as the base it grows from, so both need their
        // normal size before that layout runs. It adds room only while the tip's HoldsRoom is true
        // and the line has text.
        var room = cluePart.Object.AddComponent<CluePartRoom>();
        room.Line = howTo;
        room.Tip = tip;

        // hints and sharing, under the pool
        var hints = SceneKit.Node(rt, "Hints", playPart.Transform, BoardLayout.Hints);
        hints.AddComponent(new FlowItem { FillsWidth = false, Across = BoardLayout.Hints.X });
        var hintsFlow = hints.AddComponent<Flow>();
        hintsFlow.Axis = FlowAxis.Row;
        hintsFlow.Spacing = BoardLayout.HintGap;
        hintsFlow.FitsContent = true;
        hintsFlow.ShrinksToFit = true;
        // Shared look of both hint buttons. Each takes a copy through "with" and changes only what
        // differs, so a new size here reaches both of them.
        var hint = new ButtonArgs { Face = Theme.Gold, Lip = Theme.GoldDeep, Ink = Theme.Ink, Width = BoardLayout.HintSize.X, Height = BoardLayout.HintSize.Y };
        // The price on the button, the spoken price and the amount checked in HintOneCharactor
        // come from the same constant, so they can't drift apart. The controller ignores the tap
        // while it is not ready, and shakes the balance if there are too few coins.
        var hintOne = HintButton(rt, hints.Transform, "btn_HintOne", hint with { OnClick = () => control.HintOneCharactor() },
            "Hint", Coins(CoinAmounts.OneLetterHint), "Ui/hint");
        SceneKit.Glyph(rt, hintOne, GameActions.Hint);
        Spoken.On(hintOne.Object, () => $"Hint, {CoinAmounts.OneLetterHint} coins");
        // Solve and share sit in a node of their own, so the hints row lays them out as one item,
        // with ShareGap between the two and HintGap before the pair.
        var solveAndShare = SceneKit.Node(rt, "SolveAndShare", hints.Transform, new Place());
        var pairFlow = solveAndShare.AddComponent<Flow>();
        pairFlow.Axis = FlowAxis.Row;
        pairFlow.Spacing = BoardLayout.ShareGap;
        pairFlow.FitsContent = true;
        var hintAll = HintButton(rt, solveAndShare.Transform, "btn_HintAll", hint with { Face = Theme.Pink, Lip = Theme.PinkDeep, OnClick = () => control.HintforAnswer() },
            "Solve", Coins(CoinAmounts.WholeAnswerHint), "Ui/sparkles");
        var share = SceneKit.Button(rt, "btn_Share", solveAndShare.Transform, new ButtonArgs
        {
            Width = BoardLayout.ShareSize.X, Height = BoardLayout.ShareSize.Y, Face = Theme.Sky, Lip = Theme.SkyDeep, Ink = Theme.Light,
            OnClick = control.Share,
        });
        Spoken.On(hintAll.Object, () => $"Solve, {CoinAmounts.WholeAnswerHint} coins");
        Spoken.On(share.Object, () => "Share");
        var shareIcon = SceneKit.Node(rt, "Icon", share.Transform, new Place { Y = 2, Width = 62, Height = 62 });
        shareIcon.AddComponent<Image>().Sprite = rt.Resources.LoadSprite("Ui/share");

        // the strip along the bottom that the banner fills
        var strip = SceneKit.Panel(rt, "BannerStrip", ui, new PanelArgs { Color = Theme.BannerStrip }.At(BoardLayout.Strip));

        // the touch-blocking layer over the whole board, below the pass panel
        var blocker = SceneKit.Panel(rt, "BlockingTouch", ui, new PanelArgs { Color = Rgba.Clear }.At(Place.FullCanvas));
        // The panel is drawn clear, so this flag is what makes it stop taps. It starts inactive,
        // the answer handler holds it as BlockingTouch, and NextLevel_Process switches it off once
        // the next level is set up.
        blocker.BlocksPointer = true;
        blocker.Object.SetActive(false);
        guess.BlockingTouch = blocker.Object;
        // keys: the board hears them while nothing stands in front of it; over the blocking layer they are kept
        // for the board during a hint's replay, refused while the whole answer is given
        blocker.Object.AddComponent<KeyScope>();
        blocker.Object.AddComponent<BlockingKeys>().guess = guess;
        var keys = ui.Object.AddComponent<KeyScope>();
        var typing = ui.Object.AddComponent<Board_typing>();
        typing.char_gen = pool;
        typing.guess = guess;
        keys.On(GameActions.TakeBack, typing.TakeBack);
        // The same method as the button's, so the ready gate and the coin check hold for the key
        // as well.
        keys.On(GameActions.Hint, control.HintOneCharactor);
        keys.On(GameActions.SayAgain, control.SayAgain);
        // Set this late because the typing component, which finds the free tile, did not exist
        // when the group was made.
        group.Entry = typing.FirstFree;
        guess.Confetti = ConfettiTemplate(rt);

        return new GameBoard { Emoji = emoji, Guess = guess, Pool = pool, Coin = wallet, LevelText = levelText, BannerStrip = strip.Object, Shake = shake };
    }

    /// <summary>
    /// Makes one answer row of 12 slots and returns them in the order they were added, so an index
    /// in the array is also the slot's place among the row's children.
    /// </summary>
    private static SceneObject[] SlotRow(GameRuntime rt, Transform parent, string name)
    {
        var row = SceneKit.Node(rt, name, parent, new Place { Width = 700, Height = GameScene.SlotSize });
        row.AddComponent<RowLayout>().Spacing = 6;
        var slots = new SceneObject[12];
        for (var j = 0; j < slots.Length; j++)
        {
            var slot = SceneKit.Panel(rt, $"Slot{j}", row.Transform, new PanelArgs
            {
                Width = GameScene.SlotSize, Height = GameScene.SlotSize, Color = Theme.Slot, Radius = 14,
            });
            // The line's centre is 6 above the slot's bottom edge: with a slot of 58 it lies at
            // -23, and its width of 40 leaves 9 free on each side.
            SceneKit.Panel(rt, "Line", slot.Transform, new PanelArgs
            {
                Y = -GameScene.SlotSize / 2 + 6, Width = GameScene.SlotSize - 18, Height = 5, Color = Theme.SlotLine, Radius = 2.5f,
            });
            slots[j] = slot.Object;
        }
        return slots;
    }

    /// <summary>
    /// Builds one pool tile, with its face, letter, animation and click handling. The letter starts
    /// empty, and the tile keeps the answer handler that its taps go to.
    /// </summary>
    private static SceneObject Tile(GameRuntime rt, Transform pool, int index, Guesspanel_handler guess)
    {
        var tile = SceneKit.Node(rt, $"Tile{index}", pool, new Place { Width = GameScene.TileSize, Height = GameScene.TileSize });
        var face = tile.AddComponent<Image>();
        face.Color = Theme.Tile;
        face.CornerRadius = 18;
        face.ShadowColor = Theme.TileShadow;
        face.ShadowOffset = new Vector2(0, -7);
        var button = tile.AddComponent<Button>();
        var letter = SceneKit.Label(rt, "Letter", tile.Transform, new LabelArgs
        {
            Y = 3, Width = GameScene.TileSize - 8, Height = GameScene.TileSize - 8, Text = "", FontSize = 52, Color = Theme.Ink,
        });
        letter.Object.AddComponent<ZeroMark>();
        var anim = tile.AddComponent<Animator>();
        // the motion option is chosen in the menu, so the board built after it follows it
        anim.SetClips(Accessibility.ReduceMotion(rt.Store) ? TileClips.Calm : TileClips.All);
        var panel = tile.AddComponent<Charactor_panel>();
        panel.guess_panel = guess;
        var spot = tile.AddComponent<TileSpot>();
        spot.Panel = panel;
        spot.Index = index;
        var look = tile.AddComponent<TileLook>();
        look.Panel = panel;
        look.Image = face;
        look.Button = button;
        button.DimsWhenDisabled = false;
        // Letter, hint state and position are looked up each time the line is asked for, so a tile
        // that has moved is described where it stands now.
        Spoken.On(tile, () => TileLine(letter.Value, panel, guess.PositionOf(tile)));
        // one tap places a tile from the pool or takes a placed one back
        button.AddClickHandler(() =>
        {
            // Both calls run on every tap, in this order. Nothing here tests where the tile
            // stands, so whether it is placed or taken back is decided inside them; check both
            // before reordering or dropping one.
            panel.Charactor_Choose();
            guess.Remove_charactor(tile);
        });
        return tile;
    }

    /// <summary>A hint button: its icon on the left, the caption and, under it, the price with a coin.</summary>
    private static Button HintButton(GameRuntime rt, Transform ui, string name, ButtonArgs look, string caption, string price,
        string icon)
    {
        var b = SceneKit.Button(rt, name, ui, look);
        var t = b.Transform;
        // The icon, the caption and the price box are laid out from this width. The icon's left
        // edge stays 14 inside the button's left side: its centre is 44 in and half its width is
        // 30.
        var w = look.Width;
        var img = SceneKit.Node(rt, "Icon", t, new Place { X = -w / 2 + 44, Y = 2, Width = 60, Height = 60 });
        img.AddComponent<Image>().Sprite = rt.Resources.LoadSprite(icon);
        SceneKit.Label(rt, "Caption", t, new LabelArgs
        {
            X = 18, Y = 18, Width = w - 100, Height = 44, Text = caption, FontSize = 38, Color = look.Ink,
        });
        SceneKit.Label(rt, "Price", t, new LabelArgs
        {
            X = 8, Y = -22, Width = w - 120, Height = 36, Text = price, FontSize = 32, Color = Theme.PriceInk,
        }).Object.AddComponent<FitsText>();
        // The coin moves 9 to the right for each character of the price, to stay clear of the
        // text: a two-digit price puts it at 68, a three-digit one at 77. The place is worked out
        // once, so a price changed later would not move it.
        var coin = SceneKit.Node(rt, "PriceCoin", t, new Place { X = 50 + price.Length * 9, Y = -22, Width = 32, Height = 32 });
        coin.AddComponent<Image>().Sprite = rt.Resources.LoadSprite("Ui/coin");
        return b;
    }

    /// <summary>"Tile O", and where it stands: "Tile O, in slot 3", "Tile O, hint".</summary>
    private static string TileLine(string letter, Charactor_panel panel, int position)
    {
        var line = "Tile " + BoardSpeech.Letter(letter);
        // Tested before the position, so a hinted tile is announced as a hint even when it also
        // stands in a slot.
        if (panel.Hinted) return line + ", hint";
        // Positions count from 0 and are spoken from 1, so position 0 is "slot 1". A negative
        // position means the tile is in no slot, and only its letter is said.
        return position >= 0 ? string.Create(CultureInfo.InvariantCulture, $"{line}, in slot {position + 1}") : line;
    }

    private static PanelArgs Pill(Place place) => new PanelArgs { Color = Theme.Pill, Radius = 46 }.At(place);

    /// <summary>
    /// Plain digits with no group separators, the same in every culture. HintButton relies on this
    /// when it counts the characters to place the coin.
    /// </summary>
    private static string Coins(int amount) => amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Rain is left false, so copies burst from the sides. Each copy destroys its own object when
    /// its life ends, which is why a template is handed out rather than one shared object. The
    /// burst takes its spread from the live canvas and uses only the centre of its rectangle, so
    /// the size set here does not limit where the paper flies.
    /// </summary>
    private static SceneObject ConfettiTemplate(GameRuntime rt)
    {
        var t = rt.CreateTemplate("Confetti");
        t.Transform.Size = new Vector2(GameCanvas.Width, GameCanvas.Height);
        t.AddComponent<ConfettiBurst>();
        return t;
    }
}
