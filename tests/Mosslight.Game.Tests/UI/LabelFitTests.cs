using System.Numerics;
using System.Text.RegularExpressions;
using Mosslight.Desktop.Text;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.Tests.Shop;
using Mosslight.Game.UI;

namespace Mosslight.Game.Tests.UI;

/// <summary>
/// Every window laid out in every language with the fonts the window draws with (the host's text
/// engine, which measures without a display): no label's text overflows its rectangle, and no text
/// overlaps another text or runs partly over a picture. A picture wholly behind a text is its
/// background; one the text only partly covers is a collision.
/// </summary>
[Collection(ProcessWide.Name)]
public sealed partial class LabelFitTests : IDisposable
{
    private static readonly Lazy<TextEngine> Engine = new(() =>
        new TextEngine(FontLibrary.Load(Path.Combine(AppContext.BaseDirectory, "Fonts"))));

    private static readonly Lazy<Sprite?> Rays = new(() => Assets.LoadSprite(Mosslight.Game.Content.UiSprites.Rays));

    private readonly ITextMeasurer _measurer = UiHost.Measurer;

    public LabelFitTests() => UiHost.Measurer = Engine.Value;

    public void Dispose() => UiHost.Measurer = _measurer;

    public static readonly TheoryData<string> Locales = new()
    {
        "en_US.UTF-8", "ar_SA.UTF-8", "zh_CN.UTF-8", "zh_TW.UTF-8", "fr_FR.UTF-8", "de_DE.UTF-8",
        "it_IT.UTF-8", "ja_JP.UTF-8", "ko_KR.UTF-8", "pt_BR.UTF-8", "ru_RU.UTF-8", "es_ES.UTF-8",
    };

    /// <summary>The windows, by name, as the main screen opens them.</summary>
    private static GameObject? AdvertReward(CanvasManager cm, int type)
    {
        cm.commonADView!.GetComponent<Mosslight.Game.Views.Shop.CommonAdWindowView>()!.SetData(type);
        return cm.commonADView;
    }

    private static GameObject? Dialog(CanvasManager cm, int index)
    {
        var guide = cm.GuideLayer!;
        guide.SetActive(true);
        var npc = guide.GetComponent<Guide>()!.npc;
        for (int i = 0; i < npc.Length; i++) npc[i].SetActive(i == index);
        return guide;
    }

    private static GameObject? Warning(CanvasManager cm, string key)
    {
        cm.ShowWarning(Mosslight.Game.I18n.LocalizedText.GetText(key));
        return cm.Warning;
    }

    private static GameObject? Congratulation(CanvasManager cm)
    {
        cm.ShowCongratulationViewWithIcon(null, Mosslight.Game.I18n.LocalizedText.GetText("RateGetDiamond20"), 1f, false, null);
        return cm.congratulationView;
    }

    private static GameObject? MorePage(CanvasManager cm, int page)
    {
        cm.moreLayer!.SetActive(true);
        cm.moreLayer.GetComponent<Mosslight.Game.Views.Progress.MoreLayerView>()!.SetMenuActive(page);
        return cm.moreLayer;
    }

    private static GameObject? PlayerPage(CanvasManager cm, int page)
    {
        cm.UserInfoLayer!.SetActive(true);
        var view = cm.UserInfoLayer.GetComponent<Mosslight.Game.Views.Progress.UserInfoView>()!;
        if (page == 1) view.InitGloryData();
        else view.SetSound();
        return cm.UserInfoLayer;
    }

    private static GameObject? ShopBuffs(CanvasManager cm)
    {
        cm.store!.SetActive(true);
        cm.store.GetComponent<Mosslight.Game.Views.Shop.ShopManager>()!.OtherBtnCallBack();
        return cm.store;
    }

    private static GameObject? ShopTowers(CanvasManager cm)
    {
        cm.store!.SetActive(true);
        cm.ShowShop();
        return cm.store;
    }

    /// <summary>The shop of an early player with the free tower on offer: the free row stands first.</summary>
    private static GameObject? ShopWithFreeRow(CanvasManager cm)
    {
        GameData.getMaxBuildLv = 4;
        GameData.isExitFree = 1;
        cm.store!.SetActive(true);
        cm.store.GetComponent<Mosslight.Game.Views.Shop.ShopManager>()!.SetBuildList(0);
        return cm.store;
    }

    private static readonly (string Name, Func<CanvasManager, GameObject?> Window)[] Windows =
    [
        ("main screen", _ => null),
        ("shop", cm => ShopTowers(cm)),
        ("free tower", cm => cm.buildingFreeUp),
        ("tower unlocked", cm => cm.buildingUnlock),
        ("diamond store", cm => cm.diamondStore),
        ("exchange", cm => cm.exchangeLayer),
        ("lucky wheel", cm => cm.dialLayer),
        ("welcome back", cm => cm.OfflineWindow),
        ("level up", cm => cm.lvUpView),
        ("more: quests", cm => MorePage(cm, 0)),
        ("more: boosts", cm => MorePage(cm, 1)),
        ("more", cm => MorePage(cm, 2)),
        ("shop: buffs", ShopBuffs),
        ("player", cm => cm.UserInfoLayer),
        ("player: badges", cm => PlayerPage(cm, 1)),
        ("player: settings", cm => PlayerPage(cm, 2)),
        ("leaderboard", cm => cm.rankLayer),
        ("speed up", cm => cm.speedBuffLayer),
        ("advert reward: gift boxes", cm => AdvertReward(cm, 0)),
        ("advert reward: income", cm => AdvertReward(cm, 1)),
        ("congratulation", Congratulation),
        ("warning", cm => Warning(cm, "SpeedTimeLimit")),
        ("warning: tower at work", cm => Warning(cm, "TowerAtWork")),
        ("warning: all at work", cm => Warning(cm, "AllAtWork")),
        ("warning: path coins", cm => Warning(cm, "NoMorePathCoin")),
        ("warning: locked defence slot", cm => Warning(cm, "DefenceSlotLocked")),
        ("tutorial 0", cm => Dialog(cm, 0)), ("tutorial 1", cm => Dialog(cm, 1)), ("tutorial 2", cm => Dialog(cm, 2)),
        ("tutorial 3", cm => Dialog(cm, 3)), ("tutorial 4", cm => Dialog(cm, 4)), ("tutorial 5", cm => Dialog(cm, 5)),
        // Last: it lowers the player's building level.
        ("shop: free tower row", ShopWithFreeRow),
    ];

    [Theory]
    [MemberData(nameof(Locales))]
    public void Every_label_of_every_window_fits_its_box_and_overlaps_nothing(string locale)
    {
        var faults = new List<string>();
        using var scene = new ShopScene(locale);
        var cm = scene.Cm;
        GameData.getMaxBuildLv = 12;
        cm.InitCanvas();
        cm.UpdateCoin("+", new UnitNumber(999_999, 9));
        cm.UpdateDiamond("+", new UnitNumber(99_999, 1));
        scene.World.RunSeconds(0.5f);
        foreach (var (name, windowOf) in Windows)
        {
            var window = windowOf(cm);
            if (window != null)
            {
                window.SetActive(true);
                scene.World.RunSeconds(0.8f);
            }
            Check(name, window ?? cm.GameObject, faults);
            CheckWording(name, window ?? cm.GameObject, OtherScripts.Contains(locale) && name != "leaderboard", locale.StartsWith("ar_", StringComparison.Ordinal), faults);
            if (name == "shop: free tower row")
                Assert.Contains(window!.GetComponentsInChildren<Label>(), l => l.Text == LocalizedLabel.DisplayForm(Mosslight.Game.I18n.LocalizedText.GetText("Free")));
            if (window == cm.dialLayer) CheckWheel(cm, faults);
            if (PopupOver.Contains(name)) CheckCongratulationOver(name, window ?? cm.GameObject, cm, scene.World, faults);
            if (window != null)
            {
                window.SetActive(false);
                scene.World.RunSeconds(0.3f);
            }
        }
        Assert.True(faults.Count == 0, $"{locale}:\n" + string.Join("\n", faults.Distinct()));
    }

    /// <summary>The windows the congratulation popup opens over (their prizes, quests, boosts and buffs, and the store rating).</summary>
    private static readonly HashSet<string> PopupOver = ["main screen", "lucky wheel", "more: quests", "more: boosts", "shop: buffs"];

    /// <summary>
    /// The congratulation popup over a window: what it writes beside its own panel, on the dimmed window,
    /// meets none of that window's texts and pictures (but a picture wholly behind it, its background).
    /// </summary>
    private static void CheckCongratulationOver(string window, GameObject below, CanvasManager cm, Mosslight.Engine.Testing.TestWorld world, List<string> faults)
    {
        var popup = Congratulation(cm)!;
        world.RunSeconds(0.8f);
        var panel = UiRect.Of(popup.Transform.Find("Window")!.GameObject).ScreenRect;
        var panelBox = new Vector4(panel.X, panel.Y, panel.Width, panel.Height);
        var under = below.GetComponentsInChildren<Graphic>()
            .Where(g => g.Color.A > 0.05f && g.GetComponent<ModalMask>() == null && g.Rect.ScreenRect.Width < world.ScreenWidth)
            .Select(g => (Box: g is Label l ? (string.IsNullOrWhiteSpace(l.Text) ? Vector4.Zero : InkOf(l)) : Inner(g.Rect), g.Name))
            .Where(g => g.Box.Z > 0.5f && g.Box.W > 0.5f && !Contains(panelBox, g.Box))
            .ToList();
        foreach (var label in popup.GetComponentsInChildren<Label>())
        {
            if (string.IsNullOrWhiteSpace(label.Text) || label.Color.A <= 0.01f) continue;
            var ink = InkOf(label);
            if (Contains(panelBox, ink)) continue;
            foreach (var (box, name) in under)
                if (Overlap(ink, box) && !Contains(box, ink))
                    faults.Add($"{window} under the congratulation: '{label.Text}' at {Show(ink)} lies over {name} at {Show(box)}");
        }
        popup.SetActive(false);
        world.RunSeconds(0.3f);
    }

    private static Vector4 Inner(UiRect rect)
    {
        var r = rect.ScreenRect;
        return new Vector4(r.X + 2, r.Y + 2, r.Width - 4, r.Height - 4);
    }

    /// <summary>The languages written in another script than English.</summary>
    private static readonly HashSet<string> OtherScripts =
        ["ar_SA.UTF-8", "zh_CN.UTF-8", "zh_TW.UTF-8", "ja_JP.UTF-8", "ko_KR.UTF-8", "ru_RU.UTF-8"];

    [GeneratedRegex("[A-Za-z]{3,}")]
    private static partial Regex LatinWord();

    [GeneratedRegex(@"(?<!\.)\.\.(?!\.)")]
    private static partial Regex DoubledFullStop();

    /// <summary>
    /// What the labels say reads as written in the language: no sentence ends on two full stops (a unit's
    /// own stop before the sentence's), and where the language has its own script no word stands in
    /// Latin letters (English left untranslated) but the game's name and the player's. The leaderboard's
    /// other players keep the names they chose. Under a right-to-left language a sentence that wraps starts
    /// its lines at the right of its box.
    /// </summary>
    private static void CheckWording(string window, GameObject root, bool ownScript, bool rightToLeft, List<string> faults)
    {
        var player = PrefsStore.GetPrefString("Name");
        foreach (var label in root.GetComponentsInChildren<Label>())
        {
            if (string.IsNullOrWhiteSpace(label.Text) || label.Color.A <= 0.01f) continue;
            if (DoubledFullStop().IsMatch(label.Text))
                faults.Add($"{window}: '{label.Text}' on {label.Name} ends on two full stops");
            if (rightToLeft && label.Wrap && (int)label.Alignment % 3 == 0)
                faults.Add($"{window}: '{label.Text}' on {label.Name} starts its lines at the left");
            if (!ownScript) continue;
            foreach (Match word in LatinWord().Matches(label.Text))
                if (word.Value != "Mosslight" && word.Value != player)
                    faults.Add($"{window}: '{label.Text}' on {label.Name} has the English word '{word.Value}'");
        }
    }

    private static void Check(string window, GameObject root, List<string> faults)
    {
        foreach (var label in root.GetComponentsInChildren<Label>())
        {
            if (string.IsNullOrWhiteSpace(label.Text) || label.Color.A <= 0.01f) continue;
            var box = label.Rect.Rect;
            var size = label.TextSize;
            if (size.X > box.Width + 0.5f || size.Y > box.Height + 0.5f)
                faults.Add($"{window}: '{label.Text}' on {label.Name} is {size.X:0}x{size.Y:0} in a {box.Width:0}x{box.Height:0} box");
        }

        // Where each text's letters stand and each picture lies on screen, inside the clips of scroll views.
        var texts = new List<(Vector4 Box, string Text, int Order)>();
        var pictures = new List<(Vector4 Box, int Order)>();
        int order = 0;
        foreach (var graphic in root.GetComponentsInChildren<Graphic>())
        {
            if (graphic.Color.A <= 0.05f) continue;
            order++;
            var clip = ClipOf(graphic.Rect);
            if (graphic is Label label)
            {
                if (string.IsNullOrWhiteSpace(label.Text)) continue;
                var r = Intersect(clip, InkOf(label));
                if (r.Z > 0.5f && r.W > 0.5f) texts.Add((r, label.Text, order));
            }
            else
            {
                // The turning light behind a window's picture is drawn to lie under everything.
                if (graphic is Image { Sprite: { } sprite } && ReferenceEquals(sprite, Rays.Value)) continue;
                var sr = graphic.Rect.ScreenRect;
                // A picture's edge is soft: keep its inner part.
                var r = Intersect(clip, new Vector4(sr.X + 2, sr.Y + 2, sr.Width - 4, sr.Height - 4));
                if (r.Z > 0.5f && r.W > 0.5f) pictures.Add((r, order));
            }
        }
        for (int a = 0; a < texts.Count; a++)
        {
            var t = texts[a];
            // A second label with the same text is its shadow.
            for (int b = a + 1; b < texts.Count; b++)
                if (texts[b].Text != t.Text && Overlap(t.Box, texts[b].Box))
                    faults.Add($"{window}: '{t.Text}' overlaps '{texts[b].Text}'");
            foreach (var p in pictures)
            {
                if (!Overlap(t.Box, p.Box) || Contains(p.Box, t.Box)) continue;
                // Covered there by a picture drawn later that holds the whole text (the text's own background).
                if (pictures.Any(q => q.Order > p.Order && q.Order < t.Order && Contains(q.Box, t.Box))) continue;
                faults.Add($"{window}: '{t.Text}' at {Show(t.Box)} runs partly over a picture at {Show(p.Box)}");
            }
        }
    }

    /// <summary>
    /// The wheel's prize labels and icons stand inside their own sector: within the coloured disc
    /// (226 of the picture's 256 half-size), outside the hub (46), and between the sector's dividers.
    /// </summary>
    private static void CheckWheel(CanvasManager cm, List<string> faults)
    {
        var view = cm.dialLayer!.GetComponent<Mosslight.Game.Views.Shop.DialView>()!;
        // The diamond spin's caption stands under the shine painted along the top of its button.
        var button = UiRect.Of(view.buyBtn!.GameObject);
        float shine = button.LocalToScreenPoint(new Vector2(0, button.Rect.YMax - Mosslight.Game.Content.ShopSprites.ButtonShineBottom)).Y;
        foreach (var caption in view.buyBtn.GameObject.GetComponentsInChildren<Label>().Where(l => l != view.price && !string.IsNullOrWhiteSpace(l.Text)))
            if (InkOf(caption).Y < shine)
                faults.Add($"lucky wheel: the caption '{caption.Text}' reaches {Show(InkOf(caption))}, into the shine of its button (down to {shine:0})");
        var wheel = view.imgPiece!;
        var disc = wheel.Rect.ScreenRect;
        var c = new Vector2(disc.X + disc.Width / 2, disc.Y + disc.Height / 2);
        float half = disc.Width / 2, outer = half * 226f / 256f, hub = half * 46f / 256f;
        for (int k = 0; k < 6; k++)
        {
            var sector = wheel.Transform.GetChild(k);
            var label = sector.GetChild(0).GameObject.GetComponent<Label>()!;
            var iconRect = sector.GetChild(1).GameObject.GetComponent<Mosslight.Engine.UI.Image>()!.Rect;
            var ink = InkOf(label);
            // The sector's middle direction, from the wheel's centre through the label's box.
            var lr = label.Rect.ScreenRect;
            var dir = Vector2.Normalize(new Vector2(lr.X + lr.Width / 2, lr.Y + lr.Height / 2) - c);
            float divider = half * 4f / 256f;
            foreach (var corner in new[] { new Vector2(ink.X, ink.Y), new Vector2(ink.X + ink.Z, ink.Y), new Vector2(ink.X, ink.Y + ink.W), new Vector2(ink.X + ink.Z, ink.Y + ink.W) })
            {
                var v = corner - c;
                float r = v.Length();
                if (r > outer || DistanceToDivider(v, dir) < divider)
                    faults.Add($"lucky wheel: the label '{label.Text}' of sector {k} reaches {Show(ink)}, out of its sector");
            }
            // The icon is round: its circle stays off the hub, the rim and the dividers.
            var ib = iconRect.ScreenRect;
            var ic = new Vector2(ib.X + ib.Width / 2, ib.Y + ib.Height / 2) - c;
            float radius = Vector2.Distance(iconRect.LocalToScreenPoint(new Vector2(iconRect.Rect.XMin, 0)), iconRect.LocalToScreenPoint(new Vector2(iconRect.Rect.XMax, 0))) / 2;
            if (ic.Length() - radius < hub || ic.Length() + radius > outer || DistanceToDivider(ic, dir) < radius + divider)
                faults.Add($"lucky wheel: the icon of sector {k} reaches out of its sector");
        }
    }

    /// <summary>How far a point (from the wheel's centre) lies inside the nearer divider of the sector
    /// whose middle is <paramref name="dir"/>; negative outside.</summary>
    private static float DistanceToDivider(Vector2 v, Vector2 dir)
    {
        float r = v.Length();
        if (r < 1e-3f) return 0;
        float off = MathF.Acos(Math.Clamp(Vector2.Dot(v / r, dir), -1f, 1f));
        return r * MathF.Sin(MathF.PI / 6 - off);
    }

    /// <summary>The clip of the scroll views around an element, in window pixels.</summary>
    private static Vector4 ClipOf(UiRect rect)
    {
        var clip = new Vector4(-1e6f, -1e6f, 2e6f, 2e6f);
        for (var t = rect.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<UiRect>() is { ClipsChildren: true } r)
            {
                var b = r.ScreenRect;
                clip = Intersect(clip, new Vector4(b.X, b.Y, b.Width, b.Height));
            }
        return clip;
    }

    /// <summary>The box the letters of a label fill on screen: its lines where its alignment puts them,
    /// without the space above and below the letters that a line keeps.</summary>
    private static Vector4 InkOf(Label label)
    {
        var rect = label.Rect;
        var box = rect.Rect;
        var size = label.TextSize;
        int align = (int)label.Alignment;
        float x0 = box.XMin + (box.Width - size.X) * 0.5f * (align % 3);
        float top = box.YMax - (box.Height - size.Y) * 0.5f * (align / 3);
        var centre = rect.LocalToScreenPoint(new Vector2(box.XMin + box.Width / 2, box.YMin + box.Height / 2));
        float scale = Vector2.Distance(rect.LocalToScreenPoint(new Vector2(box.XMin + box.Width / 2 + 1, box.YMin + box.Height / 2)), centre);
        float dx = (x0 - (box.XMin + box.Width / 2)) * scale, dy = ((box.YMin + box.Height / 2) - top) * scale;
        float line = size.Y / Math.Max(1, label.LineCount) * scale;
        return new Vector4(centre.X + dx + 1, centre.Y + dy + line * 0.18f, size.X * scale - 2, size.Y * scale - line * 0.36f);
    }

    private static string Show(Vector4 r) => $"({r.X:0},{r.Y:0} {r.Z:0}x{r.W:0})";

    private static Vector4 Intersect(Vector4 a, Vector4 b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Z, b.X + b.Z), y1 = MathF.Min(a.Y + a.W, b.Y + b.W);
        return new Vector4(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>They share more than a pixel each way.</summary>
    private static bool Overlap(Vector4 a, Vector4 b)
    {
        var i = Intersect(a, b);
        return i.Z > 1f && i.W > 1f;
    }

    private static bool Contains(Vector4 outer, Vector4 inner) =>
        inner.X >= outer.X - 1 && inner.Y >= outer.Y - 1 && inner.X + inner.Z <= outer.X + outer.Z + 1 && inner.Y + inner.W <= outer.Y + outer.W + 1;
}
