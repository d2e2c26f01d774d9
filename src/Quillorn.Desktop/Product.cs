using Quillorn.Engine.Storage;

namespace Quillorn.Desktop;

/// <summary>What the program is called where the system shows or keeps it: the window's title, and the folders in
/// the user's own places.</summary>
public static class Product
{
    public const string Name = "Quillorn";

    public static UserFolders Folders { get; } = new(Name);
}
