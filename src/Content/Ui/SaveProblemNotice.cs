using Wildreach.Engine.Core;
using Wildreach.Engine.Sequences;
using Wildreach.Engine.Storage;
using Wildreach.Engine.UI;

namespace Wildreach.Content.Ui;

/// <summary>
/// Tells the player what went wrong with the stored progress: once at the start when some of it could not
/// be read (and where the copy is), and once when progress cannot be saved and why, each for
/// <see cref="ShownSeconds"/> on a strip over every scene and ad. The save notice shows again only if
/// saving recovers and fails anew. The strip sits in the gap between the menu's profile and its balances,
/// so it covers neither.
/// </summary>
public sealed class SaveProblemNotice : Behaviour
{
    public const string ObjectName = "SaveProblemNotice";
    public const double ShownSeconds = 12;
    public const int SortOrder = 33000;

    private string? shownFor;
    private bool loadProblemTold;

    public SceneObject Strip { get; set; } = null!;

    public Text Message { get; set; } = null!;

    /// <summary>Builds the kept notice, hidden.</summary>
    public static SaveProblemNotice Build()
    {
        var canvas = UiFactory.Canvas(ObjectName, SortOrder);
        canvas.RunsWhilePaused = true;
        canvas.KeepAcrossLoads();
        var strip = UiFactory.Panel(canvas, "Strip", UiFactory.At(0.46f, 0f, 0f, 14f, 700f, 120f), Palette.Danger, Palette.Danger.WithAlpha(0.9f), radius: 14f);
        var message = UiFactory.Label(strip, "Message", "", 26f, r => r.Stretch(22f, 8f, 22f, 8f), bold: true);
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
        if (problem != shownFor)
        {
            shownFor = problem;
            if (problem is null)
                Hide();
            else
                Show("Progress cannot be saved: " + problem);
            return;
        }
        if (!loadProblemTold && Prefs.LoadProblem is { } unread)
        {
            loadProblemTold = true;
            Show(unread);
        }
    }

    private void Show(string text)
    {
        Stop("Hide");
        Message.Value = text;
        Strip.SetActive(true);
        Run(HideLater(), "Hide");
    }

    private void Hide()
    {
        Stop("Hide");
        Strip.SetActive(false);
    }

    private IEnumerator<Wait> HideLater()
    {
        yield return Wait.RealSeconds(ShownSeconds);
        Strip.SetActive(false);
    }
}
