namespace Mosslight.Game.GameLoop;

/// <summary>Fits the camera and the main screen's edge elements to the screen's proportions.</summary>
public class CameraManager : TarvekHelper
{
}
