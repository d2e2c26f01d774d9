namespace Quillorn.Engine;

public enum LogLevel { Info, Warning, Error }
