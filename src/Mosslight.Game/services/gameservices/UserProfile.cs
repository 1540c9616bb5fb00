using Mosslight.Engine;

namespace Mosslight.Game.Services.GameServices;

/// <summary>A player of the game service: id, display name and picture (none on the desktop).</summary>
public sealed record UserProfile(string Id, string UserName, Sprite? Image = null);
