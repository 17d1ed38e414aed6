namespace Sanpo.Game.Platform;

/// <summary>What a watched rewarded video grants, as the ads SDK reports it.</summary>
/// <param name="Type">The reward's kind, e.g. "Fever".</param>
/// <param name="Amount">How much of it.</param>
public sealed record AdReward(string Type, double Amount);
