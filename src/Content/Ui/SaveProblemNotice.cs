using Wildreach.Engine.Core;
using Wildreach.Engine.Sequences;
using Wildreach.Engine.Storage;
using Wildreach.Engine.UI;

namespace Wildreach.Content.Ui;

/// <summary>
/// Tells the player, once, that progress cannot be saved and why: a strip at the top of the screen over
/// every scene and ad, for <see cref="ShownSeconds"/>. It shows again only if saving recovers and fails anew.
/// </summary>
public sealed class SaveProblemNotice : Behaviour
{
    public const string ObjectName = "SaveProblemNotice";
    public const double ShownSeconds = 12;
    public const int SortOrder = 33000;

    private string? shownFor;

    public SceneObject Strip { get; set; } = null!;

    public Text Message { get; set; } = null!;

    /// <summary>Builds the kept notice, hidden.</summary>
    public static SaveProblemNotice Build()
    {
        var canvas = UiFactory.Canvas(ObjectName, SortOrder);
        canvas.RunsWhilePaused = true;
        canvas.KeepAcrossLoads();
        var strip = UiFactory.Panel(canvas, "Strip", UiFactory.At(0.5f, 0f, 0f, 24f, 1500f, 92f), Palette.Danger, Palette.Danger.WithAlpha(0.9f), radius: 14f);
        var message = UiFactory.Label(strip, "Message", "", 30f, r => r.Stretch(28f, 8f, 28f, 8f), bold: true);
        // It informs; clicks go through to what lies under it.
        strip.GetComponent<Image>()!.RaycastTarget = false;
        message.RaycastTarget = false;
        strip.SetActive(false);
        var notice = canvas.AddComponent<SaveProblemNotice>();
        notice.Strip = strip;
        notice.Message = message;
        return notice;
    }

    protected override void OnFrame()
    {
        var problem = Prefs.SaveProblem;
        if (problem == shownFor)
            return;
        shownFor = problem;
        Stop("Hide");
        if (problem is null)
        {
            Strip.SetActive(false);
            return;
        }
        Message.Value = "Progress cannot be saved: " + problem;
        Strip.SetActive(true);
        Run(HideLater(), "Hide");
    }

    private IEnumerator<Wait> HideLater()
    {
        yield return Wait.RealSeconds(ShownSeconds);
        Strip.SetActive(false);
    }
}
