namespace Wildreach.App;

/// <summary>A bad command line; its message is shown to the user as is.</summary>
public sealed class OptionException(string message) : Exception(message);
