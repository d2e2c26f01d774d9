namespace Quillorn.Engine;

public enum TextAlign { Center, Left, Right }
