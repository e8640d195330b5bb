using Wildreach.Engine.Core;
using Wildreach.Engine.Storage;
using Wildreach.Game.Frontend;

namespace Wildreach.Content.Scenes.Menu;

/// <summary>When the profile panel opens, its avatar grid and preview start on the avatar already chosen.</summary>
public sealed class ProfilePanelOpen : Behaviour
{
    public LogIn Profile { get; set; } = null!;

    protected override void OnEnable()
    {
        var chosen = Prefs.GetInt("Avatar");
        if (chosen >= 0 && chosen < Profile.AvatarBtn.Length)
            Profile.ChooseAvatar(chosen);
    }
}
