using Quillorn.Game;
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
    public static readonly RectF PictureRect = new(0, 186, 300, 533);
    public static readonly RectF CloseRect = new(258, 496, 76, 76);

    private static readonly RectF TitleBox = new(0, 496, 400, 64);
    private static readonly RectF TextBox = new(0, -126, 580, 54);
    private static readonly RectF StatusBox = new(0, -478, 580, 40);

    private readonly GameThread _game;
    private readonly DesktopClipboard _clipboard = new();
    private readonly List<CardControl> _targets = new();
    private KeyScope? _scope;
    private Text? _title;
    private Text? _text;
    private Text? _status;
    private Image? _picture;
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

    /// <summary>Where a target's control stands on the canvas.</summary>
    public static RectF RectOf(string target) => target switch
    {
        CopyPicture => new RectF(-151, -236, 290, 100),
        SaveToPictures => new RectF(151, -236, 290, 100),
        CopyText => new RectF(-151, -362, 290, 100),
        ShowFile => new RectF(151, -362, 290, 100),
        Close => CloseRect,
        _ => throw new ArgumentException($"No target '{target}'.", nameof(target)),
    };

    /// <summary>Makes the card's objects in the world's overlay, hidden until a share opens it.</summary>
    public void Build(GameRuntime rt)
    {
        _scope = CardKit.ModalRoot(rt, Name, Theme.Dim);
        _scope.Back = Cancel;
        var root = _scope.Transform;
        CardKit.Card(rt, root, CardRect);
        _title = CardKit.Label(rt, root, "Title", TitleBox, 60, Theme.Ink);
        // the picture on a soft frame
        CardKit.Panel(rt, root, "Frame", PictureRect with { Width = PictureRect.Width + 20, Height = PictureRect.Height + 20 }, Theme.RewardPill, 18);
        _picture = CardKit.Picture(rt, root, "Picture", PictureRect);
        _text = CardKit.Label(rt, root, "Text", TextBox, 44, Theme.InkSoft);
        Target(rt, CopyPicture, "Copy picture", Theme.Sky, Theme.SkyDeep, Theme.Light, OnCopyPicture);
        Target(rt, SaveToPictures, "Save to Pictures", Theme.Gold, Theme.GoldDeep, Theme.Ink, OnSaveToPictures);
        Target(rt, CopyText, "Copy text", Theme.Pink, Theme.PinkDeep, Theme.Light, OnCopyText);
        Target(rt, ShowFile, "Show file", Theme.Green, Theme.GreenDeep, Theme.Light, OnShowFile);
        var close = new CardControl(rt, root, Close, CloseRect, "\u00D7", Theme.ClaimedFace, Theme.TileLocked, Theme.InkSoft, 64);
        close.OnClick(Cancel);
        _status = CardKit.Label(rt, root, "Status", StatusBox, 26, Theme.Ink);
        if (_clipboard.Unavailable is { } why) _targets[0].SetEnabled(false, why);
        // Enter: the first target that acts (copying the picture, or saving it where no clipboard is)
        _scope.Default = _targets.First(t => t.Enabled).Button;
    }

    private void Target(GameRuntime rt, string name, string caption, Rgba face, Rgba lip, Rgba ink, Action click)
    {
        var control = new CardControl(rt, _scope!.Transform, name, RectOf(name), caption, face, lip, ink, 36);
        control.OnClick(click);
        _targets.Add(control);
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
        picture.Backend = SpriteTexture.Load(picture, _game.Runtime.Log);
        _picture!.Sprite = picture;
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
