using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Input;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Physics3D;
using Wildreach.Game.Animals;
using Wildreach.Game.Missions;
using Wildreach.TestSupport;
using Xunit;
using static Wildreach.Game.Tests.Support.Parts;

namespace Wildreach.Game.Tests.Missions;

/// <summary>
/// The tutorial with its panels, the seven controls and the four hands, and round the view three things to look at:
/// the first target ahead-left, an animal's hit box (which hands its hits to the animal) ahead-right, and an
/// untagged rock behind. The sky lies straight up.
/// </summary>
public sealed class TutorialTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly Keys keys = new();
    private readonly GamePlayTutorial tutorial;

    public TutorialTests()
    {
        engine.Loop.InputSources.Add(keys);
        using (engine.Loop.BeginBatch())
        {
            tutorial = Obj("Tutorial").AddComponent<GamePlayTutorial>();
            tutorial.GamePanel = Obj("GamePanel");
            tutorial.Tut_Alrt_Panel = Obj("Tut_Alrt_Panel", false);
            tutorial.WelcomePanel = Obj("WelcomePanel", false);
            tutorial.JoyStick = Obj("JoyStick");
            tutorial.ShootBtn = Obj("ShootBtn");
            tutorial.ReloadBtn = Obj("ReloadBtn");
            tutorial.JumpBtn = Obj("JumpBtn");
            tutorial.CrouchBtn = Obj("CrouchBtn");
            tutorial.AimBtn = Obj("AimBtn");
            tutorial.BinoBtn = Obj("BinoBtn");
            tutorial.RayPoint = Obj("View").Transform;
            tutorial.LookHand = Obj("LookHand");
            tutorial.JoystickHand = Obj("JoystickHand", false);
            tutorial.TouchHand = Obj("TouchHand");
            tutorial.ShootHand = Obj("ShootHand", false);
            Box("Flag", GamePlayTutorial.FirstTargetTag, new Vector3(-10f, 0f, 10f));
            Box("Rock", "Untagged", new Vector3(0f, 0f, -10f));
            // The animal itself stays out of the scene's life: only its tag is read, through its hit box.
            var animal = Obj("Deer", active: false).AddComponent<Animal_AI>();
            animal.SceneObject.Tag = GamePlayTutorial.AnimalTag;
            var hitBox = Box("BodyHit", "Flesh", new Vector3(10f, 0f, 10f));
            hitBox.AddComponent<GetHit>().AA = animal;
        }
        engine.Step();
    }

    public void Dispose() => engine.Dispose();

    private static SceneObject Box(string name, string tag, Vector3 at)
    {
        var o = Obj(name);
        o.Tag = tag;
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        return o;
    }

    private SceneObject[] Controls =>
        [tutorial.JoyStick, tutorial.ShootBtn, tutorial.ReloadBtn, tutorial.JumpBtn, tutorial.CrouchBtn, tutorial.AimBtn, tutorial.BinoBtn];

    /// <summary>Turns the view onto a point and lets a few physics ticks look.</summary>
    private void LookAt(string what)
    {
        var dir = what switch
        {
            "flag" => new Vector3(-1f, 0f, 1f),
            "animal" => new Vector3(1f, 0f, 1f),
            "rock" => new Vector3(0f, 0f, -1f),
            _ => new Vector3(0f, 1f, 0.001f),
        };
        tutorial.RayPoint.Rotation = Rotation.LookRotation(dir);
        engine.Step(6);
    }

    private void PressLook()
    {
        keys.Hold(KeyCode.U);
        engine.Step();
        keys.Release(KeyCode.U);
        engine.Step(4);
    }

    /// <summary>Which of joystick, shoot button, look hand, joystick hand, touch hand and shoot hand show, as J S L j t s or '-'.</summary>
    private string Shown => new([.. new[] { tutorial.JoyStick, tutorial.ShootBtn, tutorial.LookHand, tutorial.JoystickHand, tutorial.TouchHand, tutorial.ShootHand }
        .Select((o, i) => o.ActiveSelf ? "JSLjts"[i] : '-')]);

    [Fact]
    public void ItStartsWithEveryControlHiddenAndLeadsFromTheWelcomeToTheAlertPanel()
    {
        Assert.All(Controls, c => Assert.False(c.ActiveSelf));
        Assert.False(tutorial.GamePanel.ActiveSelf);
        Assert.True(tutorial.FindAnimal);
        engine.StepSeconds(0.9);
        Assert.False(tutorial.WelcomePanel.ActiveSelf);
        engine.StepSeconds(0.2);
        Assert.True(tutorial.WelcomePanel.ActiveSelf);
        tutorial.Ok_Welcome();
        Assert.False(tutorial.WelcomePanel.ActiveSelf);
        engine.StepSeconds(0.9);
        Assert.False(tutorial.Tut_Alrt_Panel.ActiveSelf);
        engine.StepSeconds(0.2);
        Assert.True(tutorial.Tut_Alrt_Panel.ActiveSelf);
    }

    [Theory]
    // what the view rests on, in turn ("U" presses the look-around control where the view rests) → what shows at the end
    [InlineData("flag", "J--jt-")]
    [InlineData("flag animal", "J--jt-")]
    [InlineData("flag U animal", "JS-j-s")]
    [InlineData("animal", "-SL--s")]
    [InlineData("animal flag", "-SL--s")]
    [InlineData("animal U flag", "-SL--s")]
    [InlineData("animal flag U", "JS-j-s")]
    [InlineData("sky rock sky flag", "J--jt-")]
    [InlineData("rock animal", "-SL--s")]
    [InlineData("U", "--L---")]
    public void TheLookRayRevealsTheControlsOneAtATime(string looks, string shown)
    {
        foreach (var look in looks.Split(' '))
        {
            if (look == "U")
                PressLook();
            else
                LookAt(look);
        }
        Assert.Equal(shown, Shown);
        Assert.All(Controls[2..], c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void SeeingAnAnimalASecondTimeDisarmsTheRayWithoutShowingAnythingAgain()
    {
        LookAt("animal");
        tutorial.ShootHand.SetActive(false);
        LookAt("sky");
        PressLook();
        Assert.True(tutorial.FindAnimal);
        LookAt("animal");
        Assert.False(tutorial.FindAnimal);
        Assert.False(tutorial.ShootHand.ActiveSelf);
    }

    [Fact]
    public void ASingleFramePressOfTheLookControlIsNeverLostBetweenPhysicsTicks()
    {
        LookAt("flag");
        Assert.False(tutorial.FindAnimal);
        // Whatever frame it falls in (five frames a round walk through all six phases of the 0.02 s ticks), one frame held arms the ray.
        for (var frame = 0; frame < 6; frame++)
        {
            tutorial.FindAnimal = false;
            tutorial.TouchHand.SetActive(true);
            keys.Hold(KeyCode.U);
            engine.Step();
            keys.Release(KeyCode.U);
            engine.Step(4);
            Assert.False(tutorial.TouchHand.ActiveSelf);
        }
    }

    [Fact]
    public void AStoredFirstStageOf149BringsEveryControlBack()
    {
        engine.Loop.Prefs.SetInt("firstStage", 148);
        engine.Step(3);
        Assert.All(Controls, c => Assert.False(c.ActiveSelf));
        engine.Loop.Prefs.SetInt("firstStage", 149);
        engine.Step(3);
        Assert.All(Controls, c => Assert.True(c.ActiveSelf));
    }
}
