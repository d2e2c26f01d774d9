/*
 * One immutable log entry; Frame is 0 until GameLog has a clock.
 */
namespace Quillorn.Engine.Logging;

public readonly record struct LogLine(long Frame, LogLevel Level, string Message);
