/*
 * Checks the hunter profile through what it leaves in the stored preferences and on its widgets.
 * Most tests go through Started, which writes the "YourName" and "Avatar" keys first and only then
 * builds the fixture in the menu scene, so the profile's start runs against known values. They
 * then drive LogIn directly and compare texts, pictures and keys. The consent test builds its
 * engine with AdsRig instead, because it needs control of the stored consent and the network. Each
 * test disposes the engine it gets.
 */
using Wildreach.Engine.Core;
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
    private const int Avatars = ProfileFixture.Avatars;

    /// <summary>
    /// A null name leaves "YourName" unwritten, which is how a fresh install is set up, while an
    /// empty string is written as a value. "Avatar" is written in either case, even as 0. Both
    /// writes must come before the scene is built, and the caller owns the returned engine.
    /// </summary>
    private static (TestEngine Engine, LogIn Profile) Started(string? name = null, int avatar = 0)
    {
        var engine = FrontendRig.Engine();
        if (name is not null)
            engine.Loop.Prefs.SetString("YourName", name);
        engine.Loop.Prefs.SetInt("Avatar", avatar);
        return (engine, FrontendRig.InMenuScene(engine, ProfileFixture.Build));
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

    /// <summary>
    /// The fixture sets CharacterLimit to 0, so the cut at 20 does not come from there. In the last
    /// row the deer is a surrogate pair after 19 characters: a plain cut at 20 would keep half of
    /// it, so the whole pair is expected to go.
    /// </summary>
    [Theory]
    // stored name, avatar → the name shown: as stored, or cut to the field's 20 characters when a hand-edited store holds more
    [InlineData("Tom", 2, "Tom")]
    [InlineData("  Old Tom, Ridge  ", 5, "  Old Tom, Ridge  ")]
    [InlineData("An extraordinarily long name for a hunter who likes to be noticed", 0, "An extraordinarily l")]
    [InlineData("Nineteen characters\U0001F98C", 1, "Nineteen characters")]
    public void ASavedProfileIsShownAtTheNextStart(string name, int avatar, string shown)
    {
        var (engine, profile) = Started(name, avatar);
        using (engine)
        {
            Assert.False(profile.LoginPanel.ActiveSelf);
            Assert.Equal(shown, profile.ShowName.Value);
            Assert.Equal(shown, profile.EnterName.Value);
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
            // Seeded after the start, so random draws made while the scene loads cannot shift the
            // name.
            GameRandom.Seed(seed);
            profile.SaveName();

            var saved = engine.Loop.Prefs.GetString("YourName");
            Assert.StartsWith("user", saved, StringComparison.Ordinal);
            // Skips the four letters of "user"; the parse throws if anything but a number follows.
            // Both bounds are included in the range.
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
            // With "Tom" stored, clearing the field saves an empty name, where the same save on a
            // fresh install makes one up.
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
            // Avatar 1 is flagged by hand so that the check below fails if ChooseAvatar only sets
            // the new flag without clearing the old one.
            profile.AvatarBtn[1].SetBool("isSelected", true);
            profile.ChooseAvatar(3);

            Assert.Equal([.. Enumerable.Range(0, Avatars).Select(i => i == 3)], profile.AvatarBtn.Select(a => a.GetBool("isSelected")));
            Assert.Same(profile.Avatar[3], profile.LogInPic.Texture);
            // The choice is already stored as 3, yet this picture stays at 1 until SetAvatar runs.
            Assert.Same(profile.Avatar[1], profile.UserImage.Texture);
            Assert.Equal(3, engine.Loop.Prefs.GetInt("Avatar"));

            // The stored name kept the panel closed at the start, so it is opened here to make
            // SetAvatar's closing it visible.
            profile.LoginPanel.SetActive(true);
            profile.SetAvatar();
            Assert.Same(profile.Avatar[3], profile.UserImage.Texture);
            Assert.False(profile.LoginPanel.ActiveSelf);
        }
    }

    /// <summary>
    /// The consent question and the profile dialog never share the screen on a first run: the profile
    /// opens once the question has been answered, or at once when there is nothing to ask.
    /// </summary>
    [Theory]
    // stored consent, network up → profile open at the start, a question on screen
    [InlineData(null, true, false, true)]
    [InlineData("accepted", true, true, false)]
    [InlineData(null, false, false, false)]
    public void OnAFirstRunTheConsentQuestionComesFirstAndTheProfileAfterIt(string? stored, bool online, bool openAtStart, bool asked)
    {
        var prefs = stored is null ? null : "{\"strings\":{\"orvex.consent\":\"" + stored + "\"}}";
        using var engine = AdsRig.Engine(AdsRig.Quick with { ConsentAnswer = null }, online, storedPrefs: prefs);
        var profile = FrontendRig.InMenuScene(engine, ProfileFixture.Build);
        Assert.Equal(openAtStart, profile.LoginPanel.ActiveSelf);

        // Gives the question time to appear. In the offline row nothing is asked, but the profile,
        // closed at the start, must have opened by the end of this second.
        engine.StepSeconds(1);
        var accept = SceneObject.Find("ConsentAcceptBtn");
        Assert.Equal(asked, accept is not null);
        if (accept is not null)
        {
            Assert.False(profile.LoginPanel.ActiveSelf);
            engine.Click("ConsentAcceptBtn");
            engine.Step(2);
        }
        Assert.True(profile.LoginPanel.ActiveSelf);
    }
}
