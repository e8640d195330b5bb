using Wildreach.Engine.Animation;
using Wildreach.Engine.Core;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.Sequences;
using Wildreach.Engine.Storage;
using Wildreach.Engine.Timing;
using Wildreach.Engine.UI;
using Wildreach.Kit.Ads;

namespace Wildreach.Game.Frontend;

/// <summary>The player's name and avatar: asks for them on a fresh install, shows them in the menu afterwards.</summary>
public class LogIn : Behaviour
{
    public SceneObject LoginPanel = null!;
    public Text ShowName = null!;
    public InputField EnterName = null!;

    /// <summary>The avatar buttons' controllers ("isSelected"); index = avatar number.</summary>
    public Animator[] AvatarBtn = [];

    public Image UserImage = null!;

    /// <summary>The avatar preview inside the profile panel.</summary>
    public Image LogInPic = null!;

    public Texture[] Avatar = [];

    protected override void OnStart()
    {
        var name = ProfilePrefs.Name;
        if (name.Length == 0)
        {
            // One dialog at a time: the ad network's consent question comes first.
            if (AdNetwork.IsAskingForConsent)
                Run(OpenAfterConsent(), "OpenAfterConsent");
            else
                LoginPanel.SetActive(true);
            return;
        }
        ShowName.Value = name;
        EnterName.Value = name;
        UserImage.Texture = Avatar[ProfilePrefs.AvatarIndex(Avatar.Length)];
    }

    private IEnumerator<Wait> OpenAfterConsent()
    {
        yield return Wait.Until(() => !AdNetwork.IsAskingForConsent);
        LoginPanel.SetActive(true);
    }

    public void SaveName()
    {
        if (EnterName.Value.Length == 0 && ProfilePrefs.Name.Length == 0)
            EnterName.Value = "user" + MenuManager.Number(GameRandom.Range(11277, 98768));
        ShowName.Value = EnterName.Value;
        Prefs.SetString(ProfilePrefs.YourName, EnterName.Value);
    }

    public void ChooseAvatar(int x)
    {
        Prefs.SetInt(ProfilePrefs.Avatar, x);
        foreach (var button in AvatarBtn)
            button.SetBool("isSelected", false);
        AvatarBtn[x].SetBool("isSelected", true);
        LogInPic.Texture = Avatar[ProfilePrefs.AvatarIndex(Avatar.Length)];
    }

    public void SetAvatar()
    {
        UserImage.Texture = Avatar[ProfilePrefs.AvatarIndex(Avatar.Length)];
        LoginPanel.SetActive(false);
    }
}
