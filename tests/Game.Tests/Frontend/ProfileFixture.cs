using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;
using static Wildreach.Game.Tests.Support.Parts;

namespace Wildreach.Game.Tests.Frontend;

/// <summary>The hunter profile with its panel (hidden), name texts, avatar buttons and pictures; build it inside a scene.</summary>
internal static class ProfileFixture
{
    public const int Avatars = 6;

    public static LogIn Build()
    {
        var p = Obj("Profile").AddComponent<LogIn>();
        p.LoginPanel = Obj("LoginPanel", false);
        p.ShowName = TextObj("ShowName");
        p.EnterName = Obj("EnterName").AddComponent<InputField>();
        p.EnterName.CharacterLimit = 0;
        p.AvatarBtn = Animators("ChooseAvatarBtn", Avatars);
        p.UserImage = ImageObj("UserImage");
        p.LogInPic = ImageObj("LogInPic");
        p.Avatar = Pictures(Avatars);
        return p;
    }
}
