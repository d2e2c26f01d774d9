namespace Quillorn.Engine.Platform;

/// <summary>The system's share sheet: shares a file with a subject and a text; reports back once it closes.</summary>
public interface IShareSheet
{
    void Share(string filePath, string subject, string text, Action<ShareOutcome, string> onResult);
}
