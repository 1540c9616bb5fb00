using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Views.Progress;

/// <summary>The leaderboard rank window.</summary>
public class RankView : TarvekHelper
{
}
