using Wildreach.Engine.Core;

namespace Wildreach.Game.Story;

/// <summary>What the hunter's journal calls this character when it falls ("Wild Boar"); without one the stage's quarry names it.</summary>
public class JournalName : Behaviour
{
    public string Called = "";
}
