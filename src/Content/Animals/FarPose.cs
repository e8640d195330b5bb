namespace Wildreach.Content.Animals;

/// <summary>The poses a far animal is drawn in, one mesh each: walking and running flick between two phases of the stride.</summary>
public enum FarPose
{
    Stand,
    Alert,
    Graze,
    WalkA,
    WalkB,
    RunA,
    RunB,
    Dead,
}
