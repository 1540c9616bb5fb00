namespace Mosslight.Game.Services.GameServices;

/// <summary>One score on a leaderboard: its rank (1 is the best), the player's id and the value.</summary>
public sealed record ScoreEntry(int Rank, string UserId, long Value);
