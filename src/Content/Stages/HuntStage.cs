namespace Wildreach.Content.Stages;

/// <summary>
/// One stage of the story or of the quick hunts: its briefing (a title and one line of orders), what the HUD
/// counts down ("Poachers left: 3"), how many the stage counts, and the scripted events it carries.
/// </summary>
/// <param name="Index">The stage number, 0-based.</param>
/// <param name="Title">The first line of the briefing.</param>
/// <param name="Orders">The second line: what the player is to do.</param>
/// <param name="Goal">What the HUD counts ("Poachers"), followed by " left: n".</param>
/// <param name="Cast">Who stands in the stage; the stage counts its watchmen, patrol and hunters.</param>
public sealed record HuntStage(int Index, string Title, string Orders, string Goal, StageCast Cast)
{
    /// <summary>How many characters the stage counts.</summary>
    public int Enemies => Cast.Count;

    /// <summary>The stage opens with a cut scene over its ground.</summary>
    public bool OpeningCut { get; init; }

    /// <summary>The poachers' cache stands in the stage; reaching it sets the charge and ends the stage.</summary>
    public bool CacheBomb { get; init; }

    /// <summary>How the stage's story ends: the line its finish panel shows under the stage's name (empty: none).</summary>
    public string Ending { get; init; } = "";

    /// <summary>The poachers' camp stands on the stage's ground, behind its watch.</summary>
    public bool Camp { get; init; }

    /// <summary>The stage is played as the light goes: its scene is built under the landscape's dusk.</summary>
    public bool Dusk { get; init; }

    /// <summary>Boards and bottles stand by the start, to try the guns on before the hunt: only where a hunter would set them up.</summary>
    public bool TargetRange { get; init; }

    /// <summary>The stage offers a free gun at its start.</summary>
    public bool GunOffer { get; init; }

    /// <summary>The HUD line of the goal with <paramref name="left"/> still to go.</summary>
    public string GoalLine(int left) => $"{Goal} left: {Math.Max(0, left)}";
}
