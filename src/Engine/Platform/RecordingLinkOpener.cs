namespace Wildreach.Engine.Platform;

/// <summary>Remembers the links it was asked to open instead of opening them (headless runs, tests).</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public List<Uri> Opened { get; } = [];

    public bool Open(Uri link)
    {
        Opened.Add(link);
        return true;
    }
}
