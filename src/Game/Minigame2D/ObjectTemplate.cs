using System.Numerics;
using Wildreach.Engine.Core;

namespace Wildreach.Game.Minigame2D;

/// <summary>Builds a fresh copy of a designed object (a bullet, an explosion) at a pose.</summary>
public delegate SceneObject ObjectTemplate(Vector3 position, Quaternion rotation);
