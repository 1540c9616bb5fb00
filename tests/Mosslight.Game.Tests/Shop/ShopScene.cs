using Mosslight.Engine;
using Mosslight.Engine.Testing;
using Mosslight.Engine.UI;
using Mosslight.Game.Content;
using Mosslight.Game.Data;
using Mosslight.Game.Platform.Ads;
using Mosslight.Game.Tests.Ads;
using Mosslight.Game.Tests.UI;
using Mosslight.Game.UI;

namespace Mosslight.Game.Tests.Shop;

/// <summary>
/// The real main scene of a player past the tutorial (the interface shell's <see cref="ShellScene"/>) with the advert
/// services back at their start and a presenter that keeps each rewarded advert on screen until the
/// test watches it to its end or closes it. A rewarded advert is loaded and ready.
/// </summary>
public sealed class ShopScene : IDisposable
{
    public ShopScene(string locale = "en_US.UTF-8", Action? beforeLoad = null)
    {
        Shell = new ShellScene(locale, beforeLoad: () =>
        {
            // The analytics' debug button covers part of the top of the screen in debug builds; the
            // windows are played as the player sees them.
            Runtime.IsDebugBuild = false;
            // A player past the tutorial: its layer stays hidden and leaves the main screen's buttons free.
            Runtime.Prefs.SetInt("NewPlayer", 1);
            // The game's own building icons, whatever other tests registered at their paths.
            ShopIcons.RegisterTemplates();
            beforeLoad?.Invoke();
        });
        LocalAdNetwork.Register(Presenter);
        World.RunSeconds(LocalAdNetwork.LoadSeconds + 0.2f);
    }

    public ShellScene Shell { get; }
    public TestWorld World => Shell.World;
    public CanvasManager Cm => Shell.Canvas;
    public FakePresenter Presenter { get; } = new();

    /// <summary>Shows a window object and lets its first frame run.</summary>
    public T Show<T>(GameObject? window) where T : Component
    {
        Assert.NotNull(window);
        window!.SetActive(true);
        World.Run();
        return window.GetComponent<T>()!;
    }

    /// <summary>Ends the rewarded advert on screen: watched to its end (true) or closed early.</summary>
    public void EndAdvert(bool watched)
    {
        World.Run();
        if (watched) Presenter.Finish();
        else Presenter.Close();
        World.Run(2);
    }

    /// <summary>Gives the player an amount of diamonds.</summary>
    public static void SetDiamonds(double amount) => GameData.diamond = new UnitNumber(amount, 1);

    /// <summary>The warning line's text, or null while it is hidden.</summary>
    public string? Warning() =>
        Cm.Warning is { ActiveSelf: true } w ? w.Transform.GetChild(0).GameObject.GetComponent<Label>()!.Text : null;

    public void Tap(Component c) => Shell.Tap(c.GameObject);

    public void Dispose()
    {
        Shell.Dispose();
    }
}
