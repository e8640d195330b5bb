using Wildreach.Engine.Core;

namespace Wildreach.Game.Missions;

/// <summary>A marker the level designers leave on cameras; it does nothing.</summary>
public class CameraRayCast : Behaviour
{
}
