namespace Wildreach.Content.Stages;

/// <summary>How many stages each mode has: the menu's lists and the hunting scenes' stage tables share these.</summary>
public static class StageCounts
{
    public const int Story = 12;
    public const int QuickHunt = 6;
}
