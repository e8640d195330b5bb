namespace Wildreach.Engine.Logging;

/// <summary>One line of the log as the capture keeps it.</summary>
public readonly record struct LogLine(LogLevel Level, string Text, bool IsException);
