using Mosslight.Engine;
using Mosslight.Game.UI;

namespace Mosslight.Game.Content;

/// <summary>The interface shell's part of the main scene: the main screen manager and the hidden tutorial layer.</summary>
public static class UiContent
{
    public static void Build(World world, GameObject root)
    {
        var canvas = MainScene.Child(world, root, "CanvasManager");
        var canvasManager = canvas.AddComponent<CanvasManager>();

        var guide = MainScene.Child(world, canvas, "GuideLayer");
        guide.SetActive(false);
        guide.AddComponent<Guide>();
        canvasManager.GuideLayer = guide;
    }
}
