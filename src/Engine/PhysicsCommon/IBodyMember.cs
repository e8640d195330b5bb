namespace Wildreach.Engine.PhysicsCommon;

/// <summary>A collider or rigid body component: the body entry of its world it is part of now.</summary>
internal interface IBodyMember<TEntry> where TEntry : class
{
    TEntry? Entry { get; set; }
}
