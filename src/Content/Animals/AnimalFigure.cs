using Wildreach.Content.Sounds;

namespace Wildreach.Content.Animals;

/// <summary>A standing animal of the menu's field guide: its name, what the guide says, its size, its call and the species it shows.</summary>
public sealed record AnimalFigure(string Name, string Info, float Size, SoundId Call, AnimalKind AnimalKind);
