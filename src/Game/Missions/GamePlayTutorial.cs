using Wildreach.Engine.Core;
using Wildreach.Engine.Input;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Sequences;
using Wildreach.Engine.Storage;
using Wildreach.Game.Animals;
using Wildreach.Game.Frontend;
using Wildreach.Kit.FirstPerson;
using Wildreach.Kit.Touch;

namespace Wildreach.Game.Missions;

/// <summary>
/// Teaches the hunt's controls: every on-screen control starts hidden, a welcome panel and then a panel about
/// the animals' alertness show, and a ray along the player's view reveals the controls one at a time: the
/// joystick once the view rests on the first target, the shoot button once it rests on an animal. The look-
/// around control (U, the pad's Y) arms the ray again.
/// </summary>
public class GamePlayTutorial : Behaviour
{
    /// <summary>The stored value of "firstStage" that brings every control back.</summary>
    public const int AllControlsValue = 149;

    public const string FirstTargetTag = "firstTarget";
    public const string AnimalTag = "animal";

    public SceneObject GamePanel = null!;
    public SceneObject Tut_Alrt_Panel = null!;
    public SceneObject WelcomePanel = null!;
    public SceneObject JoyStick = null!;
    public SceneObject ShootBtn = null!;
    public SceneObject ReloadBtn = null!;
    public SceneObject JumpBtn = null!;
    public SceneObject CrouchBtn = null!;
    public SceneObject AimBtn = null!;
    public SceneObject BinoBtn = null!;

    /// <summary>Where the look ray starts and which way it goes (the player's view).</summary>
    public Transform RayPoint = null!;

    /// <summary>The latest look ray's hit.</summary>
    public RaycastHit hit;

    public SceneObject LookHand = null!;
    public SceneObject JoystickHand = null!;
    public SceneObject TouchHand = null!;
    public SceneObject ShootHand = null!;

    /// <summary>The first target has been seen.</summary>
    public bool LookAround;

    /// <summary>The look ray is armed.</summary>
    public bool FindAnimal;

    /// <summary>An animal has been seen.</summary>
    public bool isFinalANima;

    // A frame can pass without a physics tick: the press is kept for the next tick, so none is lost.
    private bool lookPressed;

    private SceneObject[] Controls => [JoyStick, ShootBtn, ReloadBtn, JumpBtn, CrouchBtn, AimBtn, BinoBtn];

    protected override void OnStart()
    {
        FindAnimal = true;
        foreach (var control in Controls)
            control.SetActive(false);
        Run(ShowWelcome(), nameof(ShowWelcome));
    }

    private IEnumerator<Wait> ShowWelcome()
    {
        GamePanel.SetActive(false);
        yield return Wait.Seconds(1f);
        WelcomePanel.SetActive(true);
    }

    public void Ok_Welcome() => Run(ShowTut_Alrt(), nameof(ShowTut_Alrt));

    private IEnumerator<Wait> ShowTut_Alrt()
    {
        WelcomePanel.SetActive(false);
        yield return Wait.Seconds(1f);
        Tut_Alrt_Panel.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (TouchControls.GetKeyDown(PlayerKeys.LookAround))
            lookPressed = true;
    }

    protected override void OnPhysicsTick()
    {
        if (!JumpBtn.ActiveSelf && Prefs.GetInt(StagePrefs.FirstStage) == AllControlsValue)
        {
            foreach (var control in Controls)
                control.SetActive(true);
        }
        if (lookPressed)
        {
            lookPressed = false;
            TouchHand.SetActive(false);
            FindAnimal = true;
        }
        else if (!FindAnimal)
        {
            return;
        }
        if (!Physics.Raycast(RayPoint.Position, RayPoint.Forward, out hit))
            return;
        var tag = TagOf(hit);
        if (tag == AnimalTag)
        {
            if (!isFinalANima)
            {
                ShootHand.SetActive(true);
                ShootBtn.SetActive(true);
                TouchHand.SetActive(false);
                isFinalANima = true;
            }
            FindAnimal = false;
        }
        else if (tag == FirstTargetTag && !LookAround)
        {
            LookAround = true;
            LookHand.SetActive(false);
            JoyStick.SetActive(true);
            JoystickHand.SetActive(true);
            FindAnimal = false;
        }
    }

    // An animal is hit on its hit boxes, which hand their hits to it: what the ray sees there is the animal.
    private static string TagOf(in RaycastHit hit)
    {
        var o = hit.SceneObject!;
        return o.GetComponent<GetHit>() is { AA: { } animal } ? animal.SceneObject.Tag : o.Tag;
    }
}
