using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Views.Progress;

/// <summary>The player panel with the sound settings.</summary>
public class UserInfoView : TarvekHelper
{
}
