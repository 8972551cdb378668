namespace OddSpot.Engine.Services;

/// <summary>What a rewarded advertisement paid, as the ad network labels it.</summary>
public sealed record AdReward(string Label, int Amount);
