namespace Wildreach.Engine.Platform;

/// <summary>Opens a web link in the desktop's browser.</summary>
public interface ILinkOpener
{
    /// <summary>Opens <paramref name="link"/>; false when it could not be handed over.</summary>
    bool Open(Uri link);
}
