namespace Wildreach.Kit.Ads;

/// <summary>What a rewarded ad grants when it has been watched to the end.</summary>
public readonly record struct AdReward(int Amount, string Type);
