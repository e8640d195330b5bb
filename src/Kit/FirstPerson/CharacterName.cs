using Wildreach.Engine.Core;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// What the hunter calls this character ("Poacher", "Wild Boar"): the name the shot replay and the hunter's journal
/// give it, where its object's name ("Patrol1") is only the scene's.
/// </summary>
public class CharacterName : Behaviour
{
    public string Called = "";
}
