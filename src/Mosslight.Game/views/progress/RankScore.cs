namespace Mosslight.Game.Views.Progress;

/// <summary>One entry of a leaderboard answer: the rank (1 is the best), the player's id and the score.</summary>
public sealed record RankScore(int Rank, string UserId, long Value);
