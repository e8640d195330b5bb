using Wildreach.Engine.Core;
using Wildreach.Engine.UI;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Game.Story;

/// <summary>
/// A rescue stage's own condition: the ranger pinned down in it has to be brought out alive to the extraction
/// point. While he is not out the stage's last kill asks for no finish (<see cref="GameManager.CompletionHeld"/>);
/// the finish is asked for here once the counted ones are down and he stands at the point, in whichever order the
/// two come, under the extraction's own camera. His death fails the stage, with the fail panel saying why.
/// Like every other request, both are made only while the stage is in progress.
/// </summary>
public sealed class RangerRescue : Behaviour
{
    /// <summary>The ranger's damage receiver.</summary>
    public CharacterHealth Ranger = null!;

    /// <summary>The extraction point, and how near it the ranger counts as out.</summary>
    public Transform Extraction = null!;

    public float Radius = 6f;

    /// <summary>The fail panel's reason line, and what it says when the ranger falls.</summary>
    public Text? FailReason;

    public string LostReason = "";

    /// <summary>The view over the extraction point the finish plays under; may be unset.</summary>
    public SceneObject? ExtractionCamera;

    /// <summary>The ranger is dead, by either route.</summary>
    public bool RangerDown => Ranger.Dying || Ranger.isDead;

    /// <summary>Metres on the ground from the ranger to the edge of the extraction point (0 inside it).</summary>
    public float RangerToExtraction
    {
        get
        {
            var d = Ranger.Transform.Position - Extraction.Position;
            return MathF.Max(0f, MathF.Sqrt(d.X * d.X + d.Z * d.Z) - Radius);
        }
    }

    /// <summary>The ranger stands alive at the extraction point.</summary>
    public bool RangerOut => !RangerDown && RangerToExtraction <= 0f;

    protected override void OnFrame()
    {
        if (GameManager.CheckCompletor != CompletionFlag.None)
            return;
        if (RangerDown)
        {
            if (FailReason is not null)
                FailReason.Value = LostReason;
            GameManager.CheckCompletor = CompletionFlag.FailureRequested;
            return;
        }
        if (GameManager.EnemyCounter > 0 || !RangerOut)
            return;
        GameManager.CheckCompletor = CompletionFlag.CompletionRequested;
        ExtractionCamera?.SetActive(true);
        GameManager.instance?.DeathCam_Func();
    }
}
