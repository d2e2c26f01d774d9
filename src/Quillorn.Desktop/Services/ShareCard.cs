using System.Numerics;
using Quillorn.Desktop.Drawing;
using Quillorn.Engine;
using Quillorn.Engine.Platform;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;
using static Raylib_cs.Raylib;
using CardColumn = (float Title, float Text, float FirstRow, float SecondRow, float Status, float TargetHeight, float StatusHeight, Quillorn.Engine.Ui.RectF Picture);

namespace Quillorn.Desktop.Services;

/// <summary>The desktop's share sheet: a card over the game with the picture, the subject as its title, the
/// text, and what a desktop can do with them: copy the picture, save a copy to the pictures folder, copy the
/// text, show the file. Each runs off the window's thread, and the card says how it went; closing the card
/// reports the last target that worked, or "not shared" when none did.</summary>
public sealed class ShareCard : IShareSheet
{
    public const string Name = "share-card";
    public const string CopyPicture = "copy-picture";
    public const string SaveToPictures = "save-to-pictures";
    public const string CopyText = "copy-text";
    public const string ShowFile = "show-file";
    public const string Close = "close";

    public static readonly RectF CardRect = new(0, 10, 640, 1100);
    /// <summary>The box the picture is fitted into, keeping its shape, with a soft frame around it.</summary>
    public static readonly RectF PictureRect = new(0, 186, 300, 533);
    public static readonly RectF CloseRect = new(258, 496, 76, 76);

    private static readonly RectF TitleBox = new(0, 496, 400, 64);
    private static readonly RectF TextBox = new(0, -126, 580, 54);
    // room for three lines: a long status (a folder's path, a tool's complaint) wraps before it shrinks
    private static readonly RectF StatusBox = new(0, -478, 580, 100);

    // on the landscape canvas: the picture on the card's left, the title, the text and the targets on its right
    private static readonly RectF WideCardRect = new(0, 0, 1180, 660);
    private static readonly RectF WidePictureRect = new(-330, -5, 400, 540);
    private static readonly RectF WideCloseRect = new(528, 268, 76, 76);
    private static readonly RectF WideTitleBox = new(150, 268, 560, 64);
    private static readonly RectF WideTextBox = new(215, 160, 640, 54);
    private static readonly RectF WideStatusBox = new(215, -212, 640, 100);

    private const float TitleSize = 60;
    private const float TextSize = 44;
    private const float TargetSize = 36;
    private const float StatusSize = 26;

    private readonly GameThread _game;
    private readonly DesktopClipboard _clipboard = new();
    private readonly List<CardControl> _targets = new();
    private KeyScope? _scope;
    private Text? _title;
    private Text? _text;
    private Text? _status;
    private Image? _picture;
    private Image? _frame;
    private Vector2 _pictureSize;
    private string _file = "";
    private string _folder = "";
    private string _question = "";
    private Action<ShareOutcome, string>? _onResult;
    private (ShareOutcome Outcome, string Target) _result;
    private int _serial;

    public ShareCard(GameThread game) => _game = game;

    public bool IsOpen => _onResult is not null;

    /// <summary>What the card says now: how the last target went, or what it is doing.</summary>
    public string Status => _status?.Value ?? "";

    /// <summary>Where a target's control stands on the portrait canvas (or the landscape one), at the usual text size.</summary>
    public static RectF RectOf(string target, bool landscape = false) => RectOf(target, landscape, size => size);

    private static RectF RectOf(string target, Canvas c) => RectOf(target, c.IsLandscape, c.Grown);

    private static RectF RectOf(string target, bool landscape, Func<float, float> grown)
    {
        if (target == Close) return landscape ? WideCloseRect : CloseRect;
        var column = Column(landscape, grown);
        var (x, y) = (target, landscape) switch
        {
            (CopyPicture, false) => (-151f, column.FirstRow),
            (SaveToPictures, false) => (151f, column.FirstRow),
            (CopyText, false) => (-151f, column.SecondRow),
            (ShowFile, false) => (151f, column.SecondRow),
            (CopyPicture, true) => (60f, column.FirstRow),
            (SaveToPictures, true) => (370f, column.FirstRow),
            (CopyText, true) => (60f, column.SecondRow),
            (ShowFile, true) => (370f, column.SecondRow),
            _ => throw new ArgumentException($"No target '{target}'.", nameof(target)),
        };
        return new RectF(x, y, 290, column.TargetHeight);
    }

    /// <summary>Where the card's column stands, top to bottom: the title, (in portrait) the picture, the text, two
    /// rows of targets and the status. For a larger text size the targets grow taller, to hold their caption and a
    /// note of two lines, and the status takes three lines at its size; in portrait the picture gives up the room,
    /// in landscape the gaps between the parts.</summary>
    private static CardColumn Column(bool landscape, Func<float, float> grown)
    {
        static float Need(Func<float, float> grown) => grown(TargetSize) + TextFit.HeightOf(grown(CardControl.NoteSize(TargetSize)), 2);
        var target = 100 + MathF.Max(0, Need(grown) - Need(size => size));
        var status = MathF.Max(StatusBox.Height, TextFit.HeightOf(grown(StatusSize), 3));
        if (!landscape)
        {
            // from the status at the card's foot up to the text; the picture takes what is left under the title
            var statusY = StatusBox.Bottom + status / 2;
            var second = statusY + status / 2 + 16 + target / 2;
            var first = second + target + 26;
            var text = first + target / 2 + 33 + TextBox.Height / 2;
            var bottom = text + TextBox.Height / 2 + 18.5f;
            var picture = PictureRect with { CenterY = (PictureRect.Top + bottom) / 2, Height = PictureRect.Top - bottom };
            return (TitleBox.CenterY, text, first, second, statusY, target, status, picture);
        }
        // from the title down, with the gaps as drawn; where that runs past the card's foot, the column starts
        // higher and its gaps close up
        float[] heights = [WideTitleBox.Height, WideTextBox.Height, target, target, status];
        float[] gaps = [49, 43, 26, 26];
        var parts = heights.Sum();
        var room = WideTitleBox.Top - WideStatusBox.Bottom;
        var top = WideTitleBox.Top;
        var close = 1f;
        if (parts + gaps.Sum() > room)
        {
            // up to 20 nearer the card's top and 38 nearer its foot, each 30 inside it
            top += 20;
            close = MathF.Min(1, (room + 20 + 38 - parts) / gaps.Sum());
        }
        var at = new float[heights.Length];
        var y = top;
        for (var i = 0; i < heights.Length; i++)
        {
            at[i] = y - heights[i] / 2;
            y -= heights[i] + (i < gaps.Length ? gaps[i] * close : 0);
        }
        return (at[0], at[1], at[2], at[3], at[4], target, status, WidePictureRect);
    }

    /// <summary>Makes the card's objects in the world's overlay, hidden until a share opens it.</summary>
    public void Build(GameRuntime rt)
    {
        _scope = CardKit.ModalRoot(rt, Name, Theme.Dim);
        _scope.Back = Cancel;
        var root = _scope.Transform;
        CardKit.Card(rt, root, CardRect, WideCardRect);
        _title = CardKit.Hold(CardKit.Label(rt, root, "Title", TitleBox, TitleSize, Theme.Ink),
            c => (c.IsLandscape ? WideTitleBox : TitleBox) with { CenterY = Column(c).Title });
        // the picture on a soft frame, both fitted to the picture's shape in the box the column leaves it
        _frame = CardKit.Hold(CardKit.Panel(rt, root, "Frame", Framed(PictureRect), Theme.RewardPill, 18), c => Framed(FittedPicture(c)));
        _picture = CardKit.Hold(CardKit.Picture(rt, root, "Picture", PictureRect), FittedPicture);
        _text = CardKit.Hold(CardKit.Label(rt, root, "Text", TextBox, TextSize, Theme.InkSoft),
            c => (c.IsLandscape ? WideTextBox : TextBox) with { CenterY = Column(c).Text });
        Target(rt, CopyPicture, "Copy picture", Theme.Sky, Theme.SkyDeep, Theme.Light, OnCopyPicture);
        Target(rt, SaveToPictures, "Save to Pictures", Theme.Gold, Theme.GoldDeep, Theme.Ink, OnSaveToPictures);
        Target(rt, CopyText, "Copy text", Theme.Pink, Theme.PinkDeep, Theme.Light, OnCopyText);
        Target(rt, ShowFile, "Show file", Theme.Green, Theme.GreenDeep, Theme.Light, OnShowFile);
        var close = new CardControl(rt, root, Close, CloseRect, "\u00D7", Theme.ClaimedFace, Theme.TileLocked, Theme.InkSoft, 64, WideCloseRect);
        close.OnClick(Cancel);
        _status = CardKit.Hold(CardKit.Label(rt, root, "Status", StatusBox, StatusSize, Theme.Ink),
            c => (c.IsLandscape ? WideStatusBox : StatusBox) with { CenterY = Column(c).Status, Height = Column(c).StatusHeight });
        _status.MinFontSize = Theme.SmallestTextSize;
        if (_clipboard.Unavailable is { } why) _targets[0].SetEnabled(false, why);
        // Enter: the first target that acts (copying the picture, or saving it where no clipboard is)
        _scope.Default = _targets.First(t => t.Enabled).Button;
    }

    private void Target(GameRuntime rt, string name, string caption, Rgba face, Rgba lip, Rgba ink, Action click)
    {
        var control = new CardControl(rt, _scope!.Transform, name, RectOf(name), caption, face, lip, ink, TargetSize, c => RectOf(name, c));
        control.OnClick(click);
        _targets.Add(control);
    }

    private static RectF Framed(RectF r) => r with { Width = r.Width + 20, Height = r.Height + 20 };

    private static CardColumn Column(Canvas c) => Column(c.IsLandscape, c.Grown);

    // the picture keeps its shape in the box of the arrangement in play
    private RectF FittedPicture(Canvas c)
    {
        var box = Column(c).Picture;
        var size = _pictureSize.X > 0 && _pictureSize.Y > 0 ? _pictureSize : new Vector2(PictureRect.Width, PictureRect.Height);
        var scale = MathF.Min(box.Width / size.X, box.Height / size.Y);
        return box with { Width = size.X * scale, Height = size.Y * scale };
    }

    private void FitPicture()
    {
        var canvas = _game.Runtime.Canvas;
        _picture!.Object.GetComponent<CardPlace>()!.OnArrange(canvas);
        _frame!.Object.GetComponent<CardPlace>()!.OnArrange(canvas);
    }

    public void Share(string filePath, string subject, string text, Action<ShareOutcome, string> onResult)
    {
        if (_scope is null) throw new InvalidOperationException("The share card has not been built.");
        // a second share before the first card closed: the first one ends as it stands
        if (IsOpen) Finish(now: false);
        _file = filePath;
        _folder = Path.GetDirectoryName(filePath) ?? "";
        _question = subject + ": " + text;
        _title!.Value = subject;
        _text!.Value = text;
        _status!.Value = "";
        _result = (ShareOutcome.NotShared, "");
        _onResult = onResult;
        _serial++;
        var picture = new Sprite("shared picture", filePath);
        var texture = SpriteTexture.Load(picture, _game.Runtime.Log);
        picture.Backend = texture;
        _picture!.Sprite = picture;
        _pictureSize = texture.IsLoaded ? new Vector2(texture.Texture.Width, texture.Texture.Height) : new Vector2(PictureRect.Width, PictureRect.Height);
        FitPicture();
        _scope.Object.SetActive(true);
    }

    /// <summary>Esc, the close control, or the window closing: the share ends with what worked so far.</summary>
    public void Cancel()
    {
        if (IsOpen) Finish(now: false);
    }

    /// <summary>The window is closing: the share's outcome is told at once, as the game thread has no next frame.</summary>
    public void CloseForQuit()
    {
        if (IsOpen) Finish(now: true);
    }

    private void OnCopyPicture()
    {
        var file = _file;
        RunTool("Copying...", () => _clipboard.CopyPng(file) is { } problem
            ? Failed("The picture could not be copied: " + problem)
            : Worked(ShareOutcome.Shared, CopyPicture, "The picture is on the clipboard."));
    }

    private void OnSaveToPictures()
    {
        var file = _file;
        RunTool("Saving...", () =>
        {
            try
            {
                var copy = PicturesFolder.SaveCopy(file, PicturesFolder.Locate());
                return Worked(ShareOutcome.Shared, SaveToPictures, $"Saved in {Path.GetDirectoryName(copy)} as {Path.GetFileName(copy)}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Failed("The picture could not be saved: " + e.Message);
            }
        });
    }

    private void OnCopyText()
    {
        var question = _question;
        if (!_clipboard.CopiesText)
        {
            // no clipboard tool here: the window's own clipboard takes it, at once
            SetClipboardText(question);
            Report(Worked(ShareOutcome.Shared, CopyText, "The question is on the clipboard."));
            return;
        }
        RunTool("Copying...", () => _clipboard.CopyText(question) is { } problem
            ? Failed("The question could not be copied: " + problem)
            : Worked(ShareOutcome.Shared, CopyText, "The question is on the clipboard."));
    }

    private void OnShowFile()
    {
        var folder = _folder;
        // whether the player does anything with the file there, the game cannot tell
        RunTool("Opening the folder...", () => FolderOpener.Open(folder, out var problem)
            ? Worked(ShareOutcome.Undetermined, ShowFile, "The folder is open: " + folder)
            : Failed("The folder could not be opened: " + problem));
    }

    /// <summary>Runs a tool of the system on a worker: the card says what it is doing, the window goes on drawing
    /// and taking clicks, and the outcome comes back on the game thread.</summary>
    private void RunTool(string doing, Func<(ShareOutcome, string, string)> tool)
    {
        _status!.Value = doing;
        var serial = _serial;
        _ = Task.Run(() =>
        {
            var outcome = tool();
            // the card may have closed, or shown another share, in the meantime
            _game.Post(() =>
            {
                if (serial == _serial) Report(outcome);
            });
        });
    }

    private static (ShareOutcome, string, string) Worked(ShareOutcome outcome, string target, string status) => (outcome, target, status);

    private static (ShareOutcome, string, string) Failed(string status) => (ShareOutcome.NotShared, "", status);

    private void Report((ShareOutcome Outcome, string Target, string Status) r)
    {
        if (!IsOpen) return;
        _game.Runtime.Log.Info("Share card: " + r.Status);
        _status!.Value = r.Status;
        if (r.Target.Length > 0) _result = (r.Outcome, r.Target);
    }

    private void Finish(bool now)
    {
        var onResult = _onResult!;
        var (outcome, target) = _result;
        _onResult = null;
        _serial++;
        if (_picture!.Sprite?.Backend is SpriteTexture texture) texture.Unload();
        _picture.Sprite = null;
        _scope!.Object.SetActive(false);
        if (now) onResult(outcome, target);
        else _game.Post(() => onResult(outcome, target));
    }
}
