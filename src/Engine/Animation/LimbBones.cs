using Wildreach.Engine.Core;

namespace Wildreach.Engine.Animation;

/// <summary>A limb of a rig: the upper segment (hip or shoulder joint) and the lower one (knee or elbow) below it.</summary>
public readonly record struct LimbBones(Transform Upper, Transform Lower);
