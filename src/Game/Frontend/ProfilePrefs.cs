using Wildreach.Engine.Storage;
using Wildreach.Engine.UI;

namespace Wildreach.Game.Frontend;

/// <summary>The store keys of the hunter's profile: the name (string) and the avatar picture (int).</summary>
public static class ProfilePrefs
{
    /// <summary>The hunter's name; "" means no profile yet.</summary>
    public const string YourName = "YourName";

    /// <summary>Index of the chosen avatar picture.</summary>
    public const string Avatar = "Avatar";

    /// <summary>The longest name the profile takes, in UTF-16 units.</summary>
    public const int MaxNameLength = 20;

    /// <summary>The hunter's name, cut to <see cref="MaxNameLength"/> at a whole character (a hand-edited store may hold more).</summary>
    public static string Name => TextCut.ToLength(Prefs.GetString(YourName), MaxNameLength);

    /// <summary>The chosen avatar among <paramref name="avatars"/> pictures; a stored index outside them reads as the first.</summary>
    public static int AvatarIndex(int avatars)
    {
        var stored = Prefs.GetInt(Avatar);
        return stored >= 0 && stored < avatars ? stored : 0;
    }
}
