using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Views.Progress;

/// <summary>Quests, achievements and daily tasks.</summary>
public class QuestsView : TarvekHelper
{
}
