using Quillorn.Game;
using static Raylib_cs.Raylib;

namespace Quillorn.Desktop.Services;

/// <summary>The desktop's share sheet: a card over the game with the picture, the subject as its title, the
/// text, and what a desktop can do with them: copy the picture, save a copy to the pictures folder, copy the
/// text, show the file. The card stays up and says how each went; closing it reports the last target that
/// worked, or "not shared" when none did.</summary>
public sealed class ShareCard : ModalCard, IShareSheet
{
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
    private readonly ImageClipboard _clipboard = new();
    private Sprite? _picture;
    private string _file = "";
    private string _folder = "";
    private string _subject = "";
    private string _text = "";
    private string _status = "";
    private Action<ShareOutcome, string>? _onResult;
    private (ShareOutcome Outcome, string Target) _result;
    private int _serial;

    public ShareCard(GameThread game)
    {
        _game = game;
        Buttons.Add(Target(CopyPicture, "Copy picture", Theme.Sky, Theme.SkyDeep) with
        {
            Enabled = _clipboard.Unavailable is null,
            Note = _clipboard.Unavailable ?? "",
        });
        Buttons.Add(Target(SaveToPictures, "Save to Pictures", Theme.Gold, Theme.GoldDeep) with { Ink = Theme.Ink });
        Buttons.Add(Target(CopyText, "Copy text", Theme.Pink, Theme.PinkDeep));
        Buttons.Add(Target(ShowFile, "Show file", Theme.Green, Theme.GreenDeep));
        Buttons.Add(Target(Close, "\u00D7", Theme.ClaimedFace, Theme.TileLocked) with { Ink = Theme.InkSoft, FontSize = 64 });
    }

    public override bool IsOpen => _onResult is not null;

    public override string Name => "share-card";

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

    public void Share(string filePath, string subject, string text, Action<ShareOutcome, string> onResult)
    {
        // a second share before the first card closed: the first one ends as it stands
        if (IsOpen) Finish();
        _file = filePath;
        _folder = Path.GetDirectoryName(filePath) ?? "";
        _subject = subject;
        _text = text;
        _status = "";
        _result = (ShareOutcome.NotShared, "");
        _onResult = onResult;
        _serial++;
        _picture = new Sprite("shared picture", filePath);
        _picture.Backend = SpriteTexture.Load(_picture, _game.Runtime.Log);
        ForgetPress();
    }

    public override void Cancel()
    {
        if (IsOpen) Finish();
    }

    /// <summary>Enter: the first target that acts (copying the picture, or saving it where no clipboard is).</summary>
    public override void Confirm()
    {
        if (!IsOpen) return;
        foreach (var b in Buttons)
        {
            if (!b.Enabled || b.Name == Close) continue;
            Click(b.Name);
            return;
        }
    }

    public override void Update(float dt) { }

    protected override void Click(string name)
    {
        switch (name)
        {
            case CopyPicture:
                var problem = _clipboard.CopyPng(_file);
                Report(problem is null
                    ? Worked(ShareOutcome.Shared, name, "The picture is on the clipboard.")
                    : Failed("The picture could not be copied: " + problem));
                break;
            case SaveToPictures:
                Report(SaveCopy());
                break;
            case CopyText:
                SetClipboardText(_subject + ": " + _text);
                Report(Worked(ShareOutcome.Shared, name, "The question is on the clipboard."));
                break;
            case ShowFile:
                // whether the player does anything with the file there, the game cannot tell
                _status = "Opening the folder...";
                var folder = _folder;
                var serial = _serial;
                _ = Task.Run(() =>
                {
                    var opened = FolderOpener.Open(folder, out var problem);
                    // the card may have closed, or shown another share, in the meantime
                    _game.Post(() => Report(serial != _serial ? default : opened
                        ? Worked(ShareOutcome.Undetermined, ShowFile, "The folder is open: " + folder)
                        : Failed("The folder could not be opened: " + problem)));
                });
                break;
            case Close:
                Finish();
                break;
        }
    }

    private (ShareOutcome, string, string) SaveCopy()
    {
        try
        {
            var copy = PicturesFolder.SaveCopy(_file, PicturesFolder.Locate());
            return Worked(ShareOutcome.Shared, SaveToPictures, $"Saved in {Path.GetDirectoryName(copy)} as {Path.GetFileName(copy)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Failed("The picture could not be saved: " + e.Message);
        }
    }

    private static (ShareOutcome, string, string) Worked(ShareOutcome outcome, string target, string status) => (outcome, target, status);

    private static (ShareOutcome, string, string) Failed(string status) => (ShareOutcome.NotShared, "", status);

    private void Report((ShareOutcome Outcome, string Target, string Status) r)
    {
        if (!IsOpen || r.Status is null) return;
        _status = r.Status;
        if (r.Target.Length > 0) _result = (r.Outcome, r.Target);
    }

    private void Finish()
    {
        var onResult = _onResult!;
        var (outcome, target) = _result;
        _onResult = null;
        if (_picture?.Backend is SpriteTexture texture) texture.Unload();
        _picture = null;
        ForgetPress();
        _game.Post(() => onResult(outcome, target));
    }

    public override void Draw(OverlayPainter painter)
    {
        if (!IsOpen) return;
        painter.Dim();
        painter.Card(CardRect);
        painter.Label(_subject, TitleBox, 60, Theme.Ink);
        // the picture on a soft frame
        painter.Panel(PictureRect with { Width = PictureRect.Width + 20, Height = PictureRect.Height + 20 }, Theme.RewardPill, 18);
        if (_picture is not null) painter.Picture(_picture, PictureRect);
        painter.Label(_text, TextBox, 44, Theme.InkSoft);
        DrawButtons(painter);
        painter.Label(_status, StatusBox, 26, Theme.Ink);
    }

    private static CardButton Target(string name, string caption, Rgba face, Rgba lip) =>
        new(name, RectOf(name), caption) { Face = face, Lip = lip, FontSize = 36 };
}
