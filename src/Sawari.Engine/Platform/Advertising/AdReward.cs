namespace Sawari.Engine.Platform.Advertising;

/// <summary>The reward a rewarded advert pays once it has been watched.</summary>
/// <param name="Type">What is paid, e.g. "coins".</param>
/// <param name="Amount">How much.</param>
public sealed record AdReward(string Type, double Amount);
