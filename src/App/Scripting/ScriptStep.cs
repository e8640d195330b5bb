namespace Wildreach.App.Scripting;

/// <summary>One line of a driver script: its verb, its arguments and where it stands.</summary>
public sealed record ScriptStep(int Line, string Verb, IReadOnlyList<string> Args, string Source)
{
    public string Arg(int i) => Args[i];

    public override string ToString() => Source;
}
