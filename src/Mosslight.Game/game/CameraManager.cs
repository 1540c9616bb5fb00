using System.Globalization;
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.UI;

namespace Mosslight.Game.GameLoop;

/// <summary>
/// Fits the main camera and the main screen's edge elements to the screen's proportions, once when the
/// main scene begins. The scene is laid out for a portrait screen of 480 x 854; a screen narrower for
/// its height than that gets the tall layout (a wider camera view and five elements moved, the earnings
/// line raised). Every other screen keeps the scene's own camera and layout. There are exactly these two
/// layouts; nothing is worked out from the ratio beyond the comparison.
/// </summary>
public class CameraManager : TarvekHelper
{
    public const float ReferenceWidth = 480f;
    public const float ReferenceHeight = 854f;
    /// <summary>The reference ratio as a 32-bit float (0.5620609).</summary>
    public const float Threshold = ReferenceWidth / ReferenceHeight;
    /// <summary>The camera's orthographic size of the tall layout.</summary>
    public const float TallOrthographicSize = 31f;

    /// <summary>The anchored positions of the tall layout.</summary>
    public static readonly Vector2 TallMoreButton = new(105, 315);
    public static readonly Vector2 TallBottomLayer = new(0, 300);
    public static readonly Vector2 TallRecycleText = new(245, -42);
    public static readonly Vector2 TallBottomAds = new(0, 45);
    public static readonly Vector2 TallMoreLayerBottom = new(0, 204);
    public const float TallEarningRaise = 100f;

    protected override void OnStart()
    {
        var camera = GetComponent<Camera>() ?? Camera.Main;
        float width = World.ScreenWidth, height = World.ScreenHeight;
        float ratio = width / height;
        // The window is the display the game has; its size stands for both.
        Log.Info("屏幕宽度 ： " + F(width) + "屏幕高度 ： " + F(height));
        Log.Info("屏幕宽度 ： " + F(width) + "屏幕高度 ： " + F(height));
        Log.Info("orthographicSize 11 = " + F(camera?.OrthographicSize ?? 0f));
        Log.Info("宽高比11 ： " + F(Threshold) + "宽高比22 ： " + F(ratio));
        if (ratio < Threshold) ApplyTallLayout(camera);
    }

    private void ApplyTallLayout(Camera? camera)
    {
        if (camera != null) camera.OrthographicSize = TallOrthographicSize;
        var canvas = canvasManager;
        if (canvas == null) return;
        Place(canvas.moreBtn, TallMoreButton);
        Place(canvas.bottomLayer, TallBottomLayer);
        Place(canvas.recyleText, TallRecycleText);
        Place(canvas.bottomAds, TallBottomAds);
        if (canvas.moreLayerBottom != null) Place(canvas.moreLayerBottom.GetComponent<UiRect>(), TallMoreLayerBottom);
        if (canvas.earning != null) canvas.earning.LocalPosition += new Vector3(0, TallEarningRaise, 0);
    }

    private static void Place(UiRect? rect, Vector2 anchored)
    {
        if (rect != null) rect.AnchoredPosition = anchored;
    }

    /// <summary>A 32-bit float in general notation with at most seven significant digits.</summary>
    private static string F(float value) => value.ToString("G7", CultureInfo.InvariantCulture);
}
