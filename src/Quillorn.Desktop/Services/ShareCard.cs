using System.Numerics;
using Quillorn.Desktop.Drawing;
using Quillorn.Engine;
using Quillorn.Engine.Platform;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;
using static Raylib_cs.Raylib;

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

    /// <summary>Where a target's control stands on the portrait canvas (or the landscape one).</summary>
    public static RectF RectOf(string target, bool landscape = false) => (target, landscape) switch
    {
        (CopyPicture, false) => new RectF(-151, -236, 290, 100),
        (SaveToPictures, false) => new RectF(151, -236, 290, 100),
        (CopyText, false) => new RectF(-151, -362, 290, 100),
        (ShowFile, false) => new RectF(151, -362, 290, 100),
        (Close, false) => CloseRect,
        (CopyPicture, true) => new RectF(60, 40, 290, 100),
        (SaveToPictures, true) => new RectF(370, 40, 290, 100),
        (CopyText, true) => new RectF(60, -86, 290, 100),
        (ShowFile, true) => new RectF(370, -86, 290, 100),
        (Close, true) => WideCloseRect,
        _ => throw new ArgumentException($"No target '{target}'.", nameof(target)),
    };

    /// <summary>Makes the card's objects in the world's overlay, hidden until a share opens it.</summary>
    public void Build(GameRuntime rt)
    {
        _scope = CardKit.ModalRoot(rt, Name, Theme.Dim);
        _scope.Back = Cancel;
        var root = _scope.Transform;
        CardKit.Card(rt, root, CardRect, WideCardRect);
        _title = CardKit.Label(rt, root, "Title", TitleBox, 60, Theme.Ink, wide: WideTitleBox);
        // the picture on a soft frame, both fitted to the picture's shape as it opens
        _frame = CardKit.Panel(rt, root, "Frame", Framed(PictureRect), Theme.RewardPill, 18);
        _picture = CardKit.Picture(rt, root, "Picture", PictureRect);
        _text = CardKit.Label(rt, root, "Text", TextBox, 44, Theme.InkSoft, wide: WideTextBox);
        Target(rt, CopyPicture, "Copy picture", Theme.Sky, Theme.SkyDeep, Theme.Light, OnCopyPicture);
        Target(rt, SaveToPictures, "Save to Pictures", Theme.Gold, Theme.GoldDeep, Theme.Ink, OnSaveToPictures);
        Target(rt, CopyText, "Copy text", Theme.Pink, Theme.PinkDeep, Theme.Light, OnCopyText);
        Target(rt, ShowFile, "Show file", Theme.Green, Theme.GreenDeep, Theme.Light, OnShowFile);
        var close = new CardControl(rt, root, Close, CloseRect, "\u00D7", Theme.ClaimedFace, Theme.TileLocked, Theme.InkSoft, 64, WideCloseRect);
        close.OnClick(Cancel);
        _status = CardKit.Label(rt, root, "Status", StatusBox, 26, Theme.Ink, wide: WideStatusBox);
        _status.MinFontSize = Theme.SmallestTextSize;
        if (_clipboard.Unavailable is { } why) _targets[0].SetEnabled(false, why);
        // Enter: the first target that acts (copying the picture, or saving it where no clipboard is)
        _scope.Default = _targets.First(t => t.Enabled).Button;
    }

    private void Target(GameRuntime rt, string name, string caption, Rgba face, Rgba lip, Rgba ink, Action click)
    {
        var control = new CardControl(rt, _scope!.Transform, name, RectOf(name), caption, face, lip, ink, 36, RectOf(name, landscape: true));
        control.OnClick(click);
        _targets.Add(control);
    }

    private static RectF Framed(RectF r) => r with { Width = r.Width + 20, Height = r.Height + 20 };

    /// <summary>While the card is up: the picture keeps its shape in the box of the arrangement in play.</summary>
    public void Update()
    {
        if (IsOpen) FitPicture();
    }

    private void FitPicture()
    {
        var box = _game.Runtime.Canvas.IsLandscape ? WidePictureRect : PictureRect;
        var scale = MathF.Min(box.Width / Math.Max(1, _pictureSize.X), box.Height / Math.Max(1, _pictureSize.Y));
        var fitted = box with { Width = _pictureSize.X * scale, Height = _pictureSize.Y * scale };
        Place(_picture!, fitted);
        Place(_frame!, Framed(fitted));
    }

    private static void Place(Image image, RectF r)
    {
        image.Transform.LocalPosition = new Vector3(r.CenterX, r.CenterY, 0);
        image.Transform.Size = new Vector2(r.Width, r.Height);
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
