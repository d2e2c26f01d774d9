/*
 * Grades a log line; GameLog uses Error for caught exceptions too.
 */
namespace Quillorn.Engine.Logging;

public enum LogLevel { Info, Warning, Error }
