using Wildreach.Engine.Core;
using Wildreach.Engine.Sequences;
using Wildreach.Kit.Cameras;

namespace Wildreach.Game.Story;

/// <summary>
/// An opening cut scene: while it plays the stage's own objects are hidden, the cut's objects shown and the
/// player's views closed down; then the stage comes back and, a second later, the view returns to the player.
/// </summary>
public class First_Cut : Behaviour
{
    public const float PlayFarClip = 250f;
    public const float WeaponFarClip = 15f;

    public float Cut_Time;
    public SceneObject[] CutOBj = [];
    public SceneObject[] StageData = [];

    /// <summary>The player's virtual camera, which the view blends back to.</summary>
    public VirtualCamera MainCamera = null!;

    /// <summary>The camera that draws the first-person weapons.</summary>
    public Engine.Rendering.Camera WeaponCamera = null!;

    public CameraDirector CB = null!;

    protected override void OnStart() => Run(CutScene(), nameof(CutScene));

    private IEnumerator<Wait> CutScene()
    {
        MainCamera.FarClip = 1f;
        WeaponCamera.FarClip = 0f;
        foreach (var o in StageData)
            o.SetActive(false);
        foreach (var o in CutOBj)
            o.SetActive(true);
        yield return Wait.Seconds(Cut_Time);

        foreach (var o in StageData)
            o.SetActive(true);
        foreach (var o in CutOBj)
            o.SetActive(false);
        MainCamera.FarClip = PlayFarClip;
        WeaponCamera.FarClip = WeaponFarClip;
        yield return Wait.Seconds(1f);
        CB.Enabled = false;
    }
}
