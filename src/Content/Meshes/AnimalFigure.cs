namespace Wildreach.Content.Meshes;

/// <summary>A standing animal model of the menu's field guide: its name, what the guide says, and how it is built.</summary>
public sealed record AnimalFigure(string Name, string Info, float Size, Action<MeshBuilder> Build);
