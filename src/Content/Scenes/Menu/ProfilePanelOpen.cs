using Wildreach.Engine.Core;
using Wildreach.Game.Frontend;

namespace Wildreach.Content.Scenes.Menu;

/// <summary>When the profile panel opens, its avatar grid and preview start on the avatar already chosen.</summary>
public sealed class ProfilePanelOpen : Behaviour
{
    public LogIn Profile { get; set; } = null!;

    protected override void OnEnable()
    {
        if (Profile.AvatarBtn.Length > 0)
            Profile.ChooseAvatar(ProfilePrefs.AvatarIndex(Profile.AvatarBtn.Length));
    }
}
