using System.Numerics;

namespace Wildreach.Content.Landscapes;

/// <summary>An open, flattened patch of ground where the forest stands back (stages start and animals graze here).</summary>
public sealed record Clearing(string Name, Vector2 Center, float Radius);
