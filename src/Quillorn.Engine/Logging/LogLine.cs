namespace Quillorn.Engine;

public readonly record struct LogLine(long Frame, LogLevel Level, string Message);
