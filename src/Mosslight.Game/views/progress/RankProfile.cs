using Mosslight.Engine;

namespace Mosslight.Game.Views.Progress;

/// <summary>A player of the game service as the rank window shows it: the name and the picture, if any.</summary>
public sealed record RankProfile(string UserName, Sprite? Picture = null);
