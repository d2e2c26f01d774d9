namespace Quillorn.Engine;

public enum PointerEventKind { Down, Move, Up, Leave }
