using Wildreach.Engine.Timing;
using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;
using Wildreach.Game.Tests.Support;
using Wildreach.TestSupport;
using Xunit;
using static Wildreach.Game.Tests.Support.Parts;

namespace Wildreach.Game.Tests.Frontend;

public class ProfileTests
{
    private const int Avatars = 6;

    private static (TestEngine Engine, LogIn Profile) Started(string? name = null, int avatar = 0)
    {
        var engine = FrontendRig.Engine();
        if (name is not null)
            engine.Loop.Prefs.SetString("YourName", name);
        engine.Loop.Prefs.SetInt("Avatar", avatar);
        var profile = FrontendRig.InMenuScene(engine, () =>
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
        });
        return (engine, profile);
    }

    [Fact]
    public void AFreshInstallOpensTheProfilePanel()
    {
        var (engine, profile) = Started();
        using (engine)
        {
            Assert.True(profile.LoginPanel.ActiveSelf);
            Assert.Equal("", profile.ShowName.Value);
        }
    }

    [Theory]
    [InlineData("Tom", 2)]
    [InlineData("  Old Tom of the Ridge  ", 5)]
    [InlineData("An extraordinarily long name for a hunter who likes to be noticed", 0)]
    public void ASavedProfileIsShownUnchangedAtTheNextStart(string name, int avatar)
    {
        var (engine, profile) = Started(name, avatar);
        using (engine)
        {
            Assert.False(profile.LoginPanel.ActiveSelf);
            Assert.Equal(name, profile.ShowName.Value);
            Assert.Equal(name, profile.EnterName.Value);
            Assert.Same(profile.Avatar[avatar], profile.UserImage.Texture);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(99)]
    public void SavingAnEmptyFieldOnAFreshInstallMakesUpAUserName(int seed)
    {
        var (engine, profile) = Started();
        using (engine)
        {
            GameRandom.Seed(seed);
            profile.SaveName();

            var saved = engine.Loop.Prefs.GetString("YourName");
            Assert.StartsWith("user", saved, StringComparison.Ordinal);
            Assert.InRange(int.Parse(saved[4..], System.Globalization.CultureInfo.InvariantCulture), 11277, 98768);
            Assert.Equal(saved, profile.ShowName.Value);
            Assert.Equal(saved, profile.EnterName.Value);
        }
    }

    [Theory]
    // saved before, typed → saved after
    [InlineData("Tom", "Jo", "Jo")]
    [InlineData("Tom", "", "")]
    [InlineData("", "Jo Black", "Jo Black")]
    public void SavingStoresTheFieldAsItIsOnceAProfileExists(string before, string typed, string after)
    {
        var (engine, profile) = Started(before);
        using (engine)
        {
            profile.EnterName.Value = typed;
            profile.SaveName();
            Assert.Equal(after, engine.Loop.Prefs.GetString("YourName"));
            Assert.Equal(after, profile.ShowName.Value);
        }
    }

    [Fact]
    public void ChoosingAnAvatarHighlightsOnlyItAndTheMenuPictureWaitsForSetAvatar()
    {
        var (engine, profile) = Started("Tom", 1);
        using (engine)
        {
            profile.AvatarBtn[1].SetBool("isSelected", true);
            profile.ChooseAvatar(3);

            Assert.Equal([.. Enumerable.Range(0, Avatars).Select(i => i == 3)], profile.AvatarBtn.Select(a => a.GetBool("isSelected")));
            Assert.Same(profile.Avatar[3], profile.LogInPic.Texture);
            Assert.Same(profile.Avatar[1], profile.UserImage.Texture);
            Assert.Equal(3, engine.Loop.Prefs.GetInt("Avatar"));

            profile.LoginPanel.SetActive(true);
            profile.SetAvatar();
            Assert.Same(profile.Avatar[3], profile.UserImage.Texture);
            Assert.False(profile.LoginPanel.ActiveSelf);
        }
    }
}
