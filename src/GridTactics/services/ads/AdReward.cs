using GridTactics.Platform;

namespace GridTactics.Services;

/// <summary>What the network says a watched video earned; the game decides what it really pays.</summary>
public sealed record AdReward(string Type, double Amount);
