namespace Quillorn.Desktop.Tests;

/// <summary>A test that acts as a second, unprivileged user (nobody) beside the one running the tests: it needs
/// root and setpriv to drop to that user, and is skipped, saying so, where the machine does not allow it.</summary>
public sealed class OtherUserFactAttribute : FactAttribute
{
    public OtherUserFactAttribute()
    {
        Skip = OtherUser.SkipReason;
    }
}
