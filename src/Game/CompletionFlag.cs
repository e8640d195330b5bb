namespace Wildreach.Game;

/// <summary>
/// The values of the completion flags that writers set and a level manager polls: the story stage's
/// (<c>GameManager.CheckCompletor</c>) and the sniper mission's (<c>M_GamerManager.CheckCompletor</c>).
/// </summary>
public static class CompletionFlag
{
    /// <summary>Nothing asked: the story stage is in progress, or the mission's completion has been taken up.</summary>
    public const int None = 0;

    public const int CompletionRequested = 1;

    public const int FailureRequested = 2;

    /// <summary>Taken up: the story stage's end, or the mission's failure.</summary>
    public const int Handled = 100;
}
