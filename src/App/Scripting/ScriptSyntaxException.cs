namespace Wildreach.App.Scripting;

/// <summary>A script that cannot be read: the line and what is wrong with it.</summary>
public sealed class ScriptSyntaxException(int line, string message) : Exception($"line {line}: {message}")
{
    public int Line { get; } = line;
}
