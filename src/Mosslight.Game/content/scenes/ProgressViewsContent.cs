/*
 * Builds the quest, player, rank and level-up windows in code and hands them to the main screen's
 * CanvasManager, which keeps the references. Build registers sprites and row templates first, then
 * creates the four windows on the manager's canvas. Each window starts in Window, which returns an
 * inactive layer and its panel; the builder then adds the view component and fills its fields, so
 * the references are in place before the layer is first shown. Button presses run through
 * delegates to the views or the manager. Several views receive arrays matched by index, so the
 * order of tabs, pages, badges and markers is part of the contract.
 */
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.UI;
using Mosslight.Game.Views.Progress;
using static Mosslight.Game.Content.UiKit;

namespace Mosslight.Game.Content;

/// <summary>
/// The progress views' windows on the main screen's canvas, all hidden until opened: the player panel,
/// the more layer with the quests window on its first page, the rank window and the level-up window;
/// and the row templates "Prefabs/UI/QuestItem", "Prefabs/UI/Title" and "Prefabs/UI/RankItem". The
/// player panel, the more layer and the rank window carry <see cref="UILayer"/>; the level-up window
/// opens over other windows and does not count as a layer. Every window's mask swallows the presses
/// meant for the board behind it.
/// </summary>
public static class ProgressViewsContent
{
    /// <summary>Drawing order of the layer windows (between the tutorial and the coins beside the shop).</summary>
    public const int WindowOrder = 2;
    /// <summary>Drawing order of the level-up window, above the windows it may open over.</summary>
    public const int LevelUpOrder = 3;
    /// <summary>Height of a leaderboard row.</summary>
    public const float RankRowHeight = 130f;

    /// <summary>
    /// Window panels use this tone, while rows inside them use the slightly lighter RowPaper, so
    /// that a row still stands out from the panel it lies on.
    /// </summary>
    public static readonly Color Paper = Color.FromBytes(252, 246, 226);
    public static readonly Color RowPaper = Color.FromBytes(255, 252, 240);
    public static readonly Color TitleColor = Color.FromBytes(196, 104, 16);
    public static readonly Color Muted = Color.FromBytes(110, 118, 104);
    public static readonly Color SwitchOff = Color.FromBytes(150, 156, 150);

    public static void Build(World world, GameObject root)
    {
        // The builders below and the row templates refer to these sprites by name, so they are
        // registered before any picture is made.
        ProgressSprites.RegisterAll();
        RegisterTemplates();
        // The search includes inactive objects, so the main screen is found even while it is
        // switched off. It has to exist by now, which is why MainScene builds the UI before the
        // views.
        var cm = world.FindObjectOfType<CanvasManager>(includeInactive: true);
        // Without a main screen the method logs and returns: the sprites and templates stay
        // registered, but no window exists and no field of the manager is set.
        if (cm == null)
        {
            Log.Error("ProgressViewsContent: the main scene has no main screen to put the windows on");
            return;
        }
        var canvas = UiRect.Of(cm.GameObject);
        // The player panel comes before the more layer, so the quests it opens draw over it.
        cm.UserInfoLayer = BuildPlayerPanel(canvas);
        // The manager itself goes in because the entries of the "More" page call its methods. Only
        // delegates are stored, so the rank window may be built after this. The out value is the
        // quests page inside the layer, not the layer.
        cm.moreLayer = BuildMoreLayer(cm, canvas, out var quests);
        cm.questsView = quests;
        cm.rankLayer = BuildRankWindow(canvas);
        cm.lvUpView = BuildLevelUpWindow(canvas);
    }

    /// <summary>The row templates of the quests window and the rank window.</summary>
    public static void RegisterTemplates()
    {
        // The registered value is a factory: every call builds a new row without a parent, and the
        // caller has to place it.
        Assets.RegisterTemplate(QuestsView.QuestItemPath, () => BuildQuestItem().GameObject);
        // The null key leaves the heading without a caption of its own, so whoever creates one
        // from this template has to set the text on its first child.
        Assets.RegisterTemplate(QuestsView.TitlePath, () => BuildTitle(null).GameObject);
        Assets.RegisterTemplate(RankView.RankItemPath, () => BuildRankItem("RankItem", RowPaper).GameObject);
    }

    // ---- shared window parts ----

    /// <summary>
    /// A hidden full-screen layer with a mask (a tap on it closes the layer) and a panel in the middle,
    /// with a title and a round close button at its top right corner.
    /// </summary>
    private static UiRect Window(UiRect canvas, string name, int order, Vector2 size, float y, string? titleKey, out UiRect panel)
    {
        // The layer sorts by its own order instead of its place among the canvas's children. That
        // is what lets the level-up window (3) cover the others (2); windows with equal order
        // still depend on the order in which they were built.
        var layer = Fill(canvas, name);
        layer.OverrideSorting = true;
        layer.SortOrder = order;
        var go = layer.GameObject;
        // Hidden from the start: the views on it wake up the first time it is shown.
        go.SetActive(false);
        go.AddComponent<RaiseOnShow>();
        // The mask is added before the panel, so it lies behind it and receives only the presses
        // that the panel and its controls do not take.
        Fill(layer, "Mask").GameObject.AddComponent<ModalMask>().Clicked += () => go.SetActive(false);

        panel = Rect(layer, "Window", Center, new Vector2(0, y), size);
        // The panel takes the presses that miss its controls: only a tap beside it closes the layer.
        Picture(panel, UiSprites.Panel, Paper).RaycastTarget = true;
        // The title is 240 narrower than the panel, which keeps 120 free on each side. The close
        // button reaches 74 in from the right edge (22 + 104 / 2), so a long title cannot run
        // under it.
        if (titleKey != null) Text(panel, "Title", titleKey, 60, TitleColor, Top, new Vector2(0, -28), new Vector2(size.X - 240, 90));
        var close = Button(panel, "BtnClose", ProgressSprites.Close, Color.White, TopRight, new Vector2(-22, -22), new Vector2(104, 104), () => go.SetActive(false));
        // With the pivot in its middle, the button's centre lies 22 inside the corner. Being 104
        // wide, it sticks out 30 beyond the panel's top and right edges.
        RectOf(close).Pivot = new Vector2(0.5f, 0.5f);
        return layer;
    }

    /// <summary>A band across its parent at a height: inset from the left and right edges, pivoted at its own left.</summary>
    private static UiRect Band(UiRect parent, string name, float left, float right, float anchorY, float y, float height)
    {
        // Both anchors share one height and span the parent's width, so SizeDelta.X is a
        // difference from that width. In a 940 wide row, left 165 and right 245 give a band of
        // 530, from 165 to 695. The pivot takes the same height as the anchor: at 1 the band hangs
        // from the top edge and y is negative, at 0 it stands on the bottom edge and y is
        // positive.
        var r = UiRect.Create(name, parent);
        r.AnchorMin = new Vector2(0f, anchorY);
        r.AnchorMax = new Vector2(1f, anchorY);
        r.Pivot = new Vector2(0f, anchorY);
        r.SizeDelta = new Vector2(-(left + right), height);
        r.AnchoredPosition = new Vector2(left, y);
        return r;
    }

    /// <summary>A list inside its parent: a clipping scroll view and its content, stacked top-down.</summary>
    private static ScrollView List(UiRect parent, string name, float inset, out UiRect content)
    {
        var viewport = Stretch(parent, name, Vector2.Zero, Vector2.One, inset);
        var scroll = viewport.GameObject.AddComponent<ScrollView>();
        // The content is as wide as the viewport and fixed to its top edge. It starts with no
        // height, and the pivot at the top makes it grow downwards, so the first row stays at the
        // top.
        content = UiRect.Create("Content", viewport);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        content.GameObject.AddComponent<VerticalLayout>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        // The list takes drags anywhere, also between the rows.
        Picture(viewport, null, Color.Clear).RaycastTarget = true;
        return scroll;
    }

    /// <summary>A bar of the main screen's look with a horizontal fill.</summary>
    private static Image Bar(UiRect back, Color fill)
    {
        Picture(back, UiSprites.Pill, Shade);
        // The fill lies 5 inside the pill, which leaves a dark rim. It is the fill that is
        // returned, not the back, because the caller drives the bar through FillAmount, starting
        // empty at 0.
        var image = Picture(Stretch(back, "Fill", Vector2.Zero, Vector2.One, 5), UiSprites.Pill, fill);
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0f;
        return image;
    }

    /// <summary>A coloured button with a caption.</summary>
    private static Button CaptionButton(UiRect parent, string name, string key, Color color, Vector2 anchor, Vector2 position, Vector2 size, Action onClick,
        string? icon = null)
    {
        var button = Button(parent, name, UiSprites.Button, color, anchor, position, size, onClick);
        var rect = RectOf(button);
        if (icon == null) Text(rect, "Caption", key, 40, Color.White, Center, new Vector2(0, 4), new Vector2(size.X - 36, size.Y - 24), wrap: true);
        else
        {
            // The icon is a square 40 less than the button's height, and the caption shifts right
            // to make room. For a 420 x 140 button the icon is 100 and the caption 260 wide,
            // centred 60 right of the middle, so it runs from 140 to 400.
            float side = size.Y - 40;
            Picture(rect, "Icon", icon, Color.White, Left, new Vector2(20, 4), new Vector2(side, side));
            Text(rect, "Caption", key, 38, Color.White, Center, new Vector2(side / 2 + 10, 4), new Vector2(size.X - side - 60, size.Y - 24), wrap: true);
        }
        return button;
    }

    // ---- the quests window's rows ----

    /// <summary>A heading of the quest list, 155 high; its first child carries the label.</summary>
    private static UiRect BuildTitle(string? key, UiRect? parent = null)
    {
        var title = UiRect.Create("Title", parent);
        title.SizeDelta = new Vector2(940, QuestsView.RowHeight);
        // The label has to be created before the line, because the heading's text is looked up as
        // child 0.
        Text(title, "Text", key, 50, TitleColor, Bottom, new Vector2(0, 34), new Vector2(880, 72));
        Picture(title, "Line", UiSprites.Pill, TitleColor.WithAlpha(0.35f), Bottom, new Vector2(0, 24), new Vector2(760, 8));
        return title;
    }

    /// <summary>A quest row, 155 high: reward icon and amount, description, progress bar, claim button.</summary>
    private static UiRect BuildQuestItem()
    {
        var row = UiRect.Create("QuestItem");
        row.SizeDelta = new Vector2(940, QuestsView.RowHeight);
        // The back is 7 smaller than the row on every side, so rows stacked directly on each other
        // still show a gap of 14.
        var back = Stretch(row, "Back", Vector2.Zero, Vector2.One, 7);
        Picture(back, UiSprites.Panel, RowPaper);

        // The view is added before the claim button because the button's handler is bound to it.
        var view = row.GameObject.AddComponent<QuestItemView>();
        view.RewardIcon = Picture(row, "RewardIcon", ProgressSprites.RewardSet + "/1", Color.White, Left, new Vector2(30, 18), new Vector2(100, 100));
        view.RewardText = Text(row, "RewardText", null, 30, TitleColor, Left, new Vector2(14, -48), new Vector2(136, 40), minSize: 18);

        // The band ends 245 from the right edge, clear of the claim button, which takes 232 (210
        // wide, 22 inset). The description covers 14 to 88 from the top and the bar 95 to 135 in a
        // row 155 high, so they do not touch.
        view.descriptionText = Text(Band(row, "Description", 165, 245, 1f, -14, 74), null, "", 31, Ink, ShopViewsContent.LineStart, wrap: true, minSize: 18);
        var bar = Band(row, "Progress", 165, 245, 0f, 20, 40);
        view.progressImg = Bar(bar, Leaf);
        // The text is a later child of the bar than its fill, so it is drawn over it and stays
        // readable as the bar fills up.
        view.progressText = Text(Fill(bar, "Text"), null, "", 28, Color.White, minSize: 16);

        var claim = CaptionButton(row, "ClaimBtn", "Claim", Amber, Right, new Vector2(-22, 0), new Vector2(210, 104), view.GetReward);
        view.ClaimBtn = claim;
        // A new row shows no claim button; it has to be switched on once there is a reward to
        // claim.
        claim.GameObject.SetActive(false);
        return row;
    }

    // ---- the more layer ----

    private static GameObject BuildMoreLayer(CanvasManager cm, UiRect canvas, out GameObject questsPage)
    {
        // No title is passed, because the three tabs take up the head of this panel.
        var layer = Window(canvas, "MoreLayer", WindowOrder, new Vector2(1000, 1600), -30, null, out var panel);
        var go = layer.GameObject;
        var view = go.AddComponent<MoreLayerView>();
        go.AddComponent<UILayer>();

        string[] captions = ["TabQuests", "TabBoosts", "More"];
        string[] icons = [ProgressSprites.Quests, ProgressSprites.Boosts, UiSprites.MoreIcon];
        // Only the first two tabs can be locked. This array, tabIcons and locks therefore have two
        // entries, while captions, icons and tabs have three.
        int[] lockLevels = [MoreLayerView.QuestsTabLevel, MoreLayerView.BoostsTabLevel];
        var tabs = new Button[3];
        var tabIcons = new Image[2];
        var locks = new GameObject[2];
        for (int i = 0; i < 3; i++)
        {
            // The click handler needs its own copy: the loop variable is shared by all passes, so
            // capturing i would make every tab call SetMenuActive(3).
            int index = i;
            var tab = Button(panel, "Tab" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), UiSprites.Button, MossLight, Top,
                new Vector2(-300 + 300 * i, -30), new Vector2(280, 160), () => view.SetMenuActive(index));
            var rect = RectOf(tab);
            // Child 0 is the selection marker.
            Picture(Fill(rect, "Selected"), UiSprites.Button, Amber);
            var icon = Picture(rect, "Icon", icons[i], Color.White, Top, new Vector2(0, -16), new Vector2(76, 76));
            Text(rect, "Caption", captions[i], 32, Color.White, Bottom, new Vector2(0, 14), new Vector2(250, 56), minSize: 18);
            tabs[i] = tab;
            if (i < 2)
            {
                tabIcons[i] = icon;
                int level = lockLevels[i];
                // The lock is the tab's last child and covers it, so while it is active it takes
                // the press and shows the required level instead of opening the page. Switching
                // the lock off uncovers the tab's own button.
                var mark = HitArea(rect, "Lock", () => view.ShowLockWarning(level));
                // This and the next line rely on HitArea having put an Image on its object;
                // without one, building the window would throw. The dark tint at 35 % leaves the
                // tab's icon and caption visible underneath.
                mark.GetComponent<Image>()!.Color = new Color(0, 0, 0, 0.35f);
                mark.GetComponent<Image>()!.Sprite = UiSprites.Get(UiSprites.Button);
                Picture(RectOf(mark), "LockIcon", ProgressSprites.Lock, Color.White, TopRight, new Vector2(-14, -10), new Vector2(64, 64));
                locks[i] = mark.GameObject;
            }
        }

        var pages = Stretch(panel, "Pages", Vector2.Zero, Vector2.One);
        // The page area is 230 shorter than the panel and moved down by 95, which leaves 210 free
        // at the top and 20 at the bottom. The tabs end 190 from the top, so 20 remain between
        // them and the page.
        pages.SizeDelta = new Vector2(-40, -230);
        pages.AnchoredPosition = new Vector2(0, -95);
        var quests = BuildQuestsPage(pages);
        var boosts = BuildBoostsPage(pages);
        var more = BuildMorePage(cm, pages, go);

        // The position in this array is the number the tabs pass to SetMenuActive: 0 quests, 1
        // boosts, 2 more. TabButtons has to follow the same order, and TabIcon and objLock cover
        // its first two.
        view.Menus = [quests.GameObject, boosts.GameObject, more.GameObject];
        view.TabButtons = tabs;
        view.TabIcon = tabIcons;
        view.objLock = locks;
        // Quests and boosts are switched off here, which leaves "More" as the one active page when
        // the layer is first shown.
        quests.GameObject.SetActive(false);
        boosts.GameObject.SetActive(false);
        questsPage = quests.GameObject;

        // The new-reward badge of the quests tab.
        var badge = Picture(RectOf(tabs[0]), "NewTip", UiSprites.Badge, Color.White, TopRight, new Vector2(6, 6), new Vector2(56, 56));
        // The pivot in the middle puts the badge's centre just outside the tab's corner, so it
        // overlaps the corner instead of lying inside the tab.
        badge.Rect.Pivot = new Vector2(0.5f, 0.5f);
        cm.questsNewObj = Hidden(badge).GameObject;
        return go;
    }

    private static UiRect BuildQuestsPage(UiRect pages)
    {
        var page = Fill(pages, "Quests");
        var view = page.GameObject.AddComponent<QuestsView>();
        view.scrollView = List(page, "Scroll", 0, out var content);
        view.Content = content.GameObject;
        // This heading is built straight into the list with its text key, not taken from the
        // template, so it is the content's first child and rows added later follow it.
        view.dalyTitle = BuildTitle("DailyTasks", content).GameObject;
        return page;
    }

    /// <summary>Page 1: the time-warp boosts, listed under their heading in "BoostList".</summary>
    private static UiRect BuildBoostsPage(UiRect pages)
    {
        var page = Fill(pages, "Boosts");
        Text(page, "Title", "TimeWarpTitle", 50, TitleColor, Top, new Vector2(0, -10), new Vector2(880, 80));
        var list = Stretch(page, "BoostList", Vector2.Zero, Vector2.One);
        // The list gives up 110 at the top for the heading. Moving it down by half of that, 55,
        // keeps its lower edge on the page's lower edge.
        list.SizeDelta = new Vector2(0, -110);
        list.AnchoredPosition = new Vector2(0, -55);
        list.GameObject.AddComponent<VerticalLayout>().Spacing = 16;
        return page;
    }

    /// <summary>Page 2, where the layer opens: the player panel, the leaderboard and the two stores, each in its own window.</summary>
    private static UiRect BuildMorePage(CanvasManager cm, UiRect pages, GameObject layer)
    {
        var page = Fill(pages, "More");
        (string Key, string Icon, Action Open)[] entries =
        [
            ("PlayerTitle", ProgressSprites.Player, cm.BtnUserInfoClicked),
            ("RankTitle", UiSprites.RankIcon, cm.BtnRankClicked),
            ("DiamondStoreTitle", UiSprites.Diamond, cm.BtnDiamondStoreClicked),
            ("ExchangeTitle", UiSprites.PathCoin, cm.BtnExchangeClicked),
        ];
        // The colours go with the entries by index, so a new entry needs a colour at the same
        // place or the loop runs past the end of this array.
        Color[] colors = [Leaf, Sky, Berry, Amber];
        for (int i = 0; i < entries.Length; i++)
        {
            var entry = entries[i];
            // Two columns, filled row by row. The integer division comes before the
            // multiplication: i = 3 gives row 1, so x = 230 and y = -500, whereas i * 470 / 2
            // would give 705 instead of 470. Buttons of 430 leave gaps of 30 across and 40 down.
            var position = new Vector2(i % 2 == 0 ? -230 : 230, -30 - i / 2 * 470);
            var button = Button(page, entry.Key, UiSprites.Button, colors[i], Top, position, new Vector2(430, 430), () =>
            {
                // The more layer closes first: the window it opens takes its place.
                layer.SetActive(false);
                entry.Open();
            });
            var rect = RectOf(button);
            Picture(rect, "Icon", entry.Icon, Color.White, Top, new Vector2(0, -50), new Vector2(200, 200));
            Text(rect, "Caption", entry.Key, 42, Color.White, Bottom, new Vector2(0, 50), new Vector2(390, 110), wrap: true, minSize: 20);
        }
        return page;
    }

    // ---- the player panel ----

    private static GameObject BuildPlayerPanel(UiRect canvas)
    {
        var layer = Window(canvas, "UserInfoLayer", WindowOrder, new Vector2(1000, 1520), -30, "PlayerTitle", out var panel);
        var go = layer.GameObject;
        go.AddComponent<UILayer>();
        var view = go.AddComponent<UserInfoView>();

        var pages = Stretch(panel, "Pages", Vector2.Zero, Vector2.One);
        // The pages start 280 below the panel's top (155 + 125) and end 30 above its bottom. The
        // tabs end at 230, which leaves 50 between them and the page.
        pages.SizeDelta = new Vector2(-60, -310);
        pages.AnchoredPosition = new Vector2(0, -125);
        view.UserInfoLayer = BuildProfilePage(view, pages).GameObject;
        view.AchievementLayer = BuildBadgesPage(view, pages).GameObject;
        view.SettingLayer = BuildSettingsPage(view, pages).GameObject;

        string[] captions = ["TabProfile", "TabBadges", "TabSettings"];
        // Each tab calls its own method of the view instead of passing an index, so the handlers
        // have to stay in the order of the captions.
        Action[] handlers = [view.InitUserData, view.InitGloryData, view.SetSound];
        var tabs = new Button[3];
        for (int i = 0; i < 3; i++)
        {
            var handler = handlers[i];
            var tab = Button(panel, "Tab" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), null, Color.Clear, Top,
                new Vector2(-310 + 310 * i, -130), new Vector2(290, 100), handler);
            var rect = RectOf(tab);
            // Child 0 is the normal look and child 1 the selected one. Both are left active here
            // with the selected one on top, so the view has to switch them to show which tab is
            // open.
            Picture(Fill(rect, "Normal"), UiSprites.Pill, MossLight);
            Picture(Fill(rect, "Selected"), UiSprites.Pill, Amber);
            Text(rect, "Caption", captions[i], 36, Color.White, Center, new Vector2(0, 2), new Vector2(260, 80), minSize: 18);
            tabs[i] = tab;
        }
        view.TabBtns = tabs;
        return go;
    }

    /// <summary>One line of the profile: a caption at the left, its value at the right.</summary>
    private static Label InfoLine(UiRect page, string name, string key, float y, Color valueColor)
    {
        var line = Band(page, name, 0, 0, 1f, y, 96);
        Picture(line, UiSprites.Pill, Moss.WithAlpha(0.12f));
        Text(line, "Caption", key, 34, Ink, Left, new Vector2(30, 0), new Vector2(440, 80), TextAlign.MiddleLeft, minSize: 18);
        // The value label is returned so that the caller can store it in the view; its key is null
        // because the text is a figure set at run time.
        return Text(line, "Value", null, 38, valueColor, Right, new Vector2(-30, 0), new Vector2(420, 80), TextAlign.MiddleRight, minSize: 18);
    }

    private static UiRect BuildProfilePage(UserInfoView view, UiRect pages)
    {
        var page = Fill(pages, "Profile");
        var head = Band(page, "Head", 0, 0, 1f, 0, 200);
        Picture(head, "Avatar", ProgressSprites.Player, Color.White, Left, new Vector2(10, 0), new Vector2(180, 180));
        view.playerNameText = Text(head, "Name", null, 48, Ink, Left, new Vector2(215, 26), new Vector2(520, 70), TextAlign.MiddleLeft, minSize: 22);
        var badge = Rect(head, "Level", Right, new Vector2(-10, 0), new Vector2(170, 170));
        Picture(badge, UiSprites.Circle, Gold);
        Text(badge, "Caption", "Level", 28, Ink, Top, new Vector2(0, -22), new Vector2(140, 36), minSize: 16);
        view.playerLvText = Text(badge, "Value", null, 64, Ink, Center, new Vector2(0, -14), new Vector2(130, 76));
        view.WatchAdsText = Text(head, "WatchAds", null, 32, Muted, Left, new Vector2(215, -40), new Vector2(520, 56), TextAlign.MiddleLeft, minSize: 18);

        // The lines are 96 high and placed every 112, which leaves gaps of 16. A new line has to
        // move everything after it, including the buffs band at -566.
        view.coinText = InfoLine(page, "LifetimeIncome", "LifetimeIncome", -230, TitleColor);
        view.incomeSecText = InfoLine(page, "IncomePerSecond", "IncomePerSecond", -342, TitleColor);
        view.rankingText = InfoLine(page, "Rank", "Rank", -454, TitleColor);
        var buffs = Band(page, "OwnedBuffs", 0, 0, 1f, -566, 150);
        Picture(buffs, UiSprites.Pill, Moss.WithAlpha(0.12f));
        Text(buffs, "Caption", "OwnedBuffs", 34, Ink, Left, new Vector2(30, 0), new Vector2(440, 80), TextAlign.MiddleLeft, minSize: 18);
        view.equipImg1 = Picture(buffs, "Buff1", ProgressSprites.Slot, Color.White, Right, new Vector2(-170, 0), new Vector2(120, 120));
        view.equipImg2 = Picture(buffs, "Buff2", ProgressSprites.Slot, Color.White, Right, new Vector2(-30, 0), new Vector2(120, 120));

        CaptionButton(page, "BtnAchievement", "ACHIEVEMENTS", Leaf, Bottom, new Vector2(-225, 20), new Vector2(420, 140), view.BtnAchievementClicked,
            ProgressSprites.Quests);
        CaptionButton(page, "BtnFeedback", "Feedback", Sky, Bottom, new Vector2(225, 20), new Vector2(420, 140), view.BtnFeedbackClicked);
        return page;
    }

    private static UiRect BuildBadgesPage(UserInfoView view, UiRect pages)
    {
        var page = Fill(pages, "Badges");
        view.CollectText = Text(page, "Collect", null, 44, TitleColor, Top, new Vector2(0, -20), new Vector2(900, 80));
        var badges = new Button[10];
        for (int k = 0; k < 10; k++)
        {
            // Five badges to a row: k = 7 gives x = -360 + 180 * 2 = 0 and y = -140 - 230 = -370.
            // Object names and sprites count from 1, so that badge is "Badge8", while its place in
            // the view's array is 7.
            var position = new Vector2(-360 + 180 * (k % 5), -140 - 230 * (k / 5));
            var badge = Button(page, "Badge" + (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), null, Color.Clear, Top, position,
                new Vector2(170, 200), null);
            var rect = RectOf(badge);
            var sprite = ProgressSprites.BadgePrefix + (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The same sprite twice: a faint dark shape as child 0 and the full picture as child
            // 1, hidden until the badge is earned. Being on top and equal in size, the full
            // picture covers the shape.
            Picture(rect, "Locked", sprite, new Color(0.2f, 0.2f, 0.2f, 0.3f), Center, Vector2.Zero, new Vector2(150, 150));
            Hidden(Picture(rect, "Earned", sprite, Color.White, Center, Vector2.Zero, new Vector2(150, 150)));
            badges[k] = badge;
        }
        view.GolryButtons = badges;
        // The profile is the page shown first, so this page and the settings page start switched
        // off.
        page.GameObject.SetActive(false);
        return page;
    }

    private static UiRect BuildSettingsPage(UserInfoView view, UiRect pages)
    {
        var page = Fill(pages, "Settings");
        view.SoundEffectBtn = SettingLine(page, "SoundEffects", ProgressSprites.Speaker, -40, view.SetSoundEffect);
        view.SoundMusicBtn = SettingLine(page, "Music", ProgressSprites.Note, -220, view.SetSoundMusic);
        page.GameObject.SetActive(false);
        return page;
    }

    /// <summary>A setting: icon, caption and a switch whose child 0 is its look when on and child 1 when off.</summary>
    private static Button SettingLine(UiRect page, string key, string icon, float y, Action onClick)
    {
        var line = Band(page, key, 0, 0, 1f, y, 150);
        Picture(line, UiSprites.Pill, Moss.WithAlpha(0.12f));
        var iconBack = Rect(line, "IconBack", Left, new Vector2(24, 0), new Vector2(110, 110));
        Picture(iconBack, UiSprites.Circle, Sky);
        Picture(iconBack, "Icon", icon, Color.White, Center, Vector2.Zero, new Vector2(74, 74));
        Text(line, "Caption", key, 38, Ink, Left, new Vector2(160, 0), new Vector2(440, 90), TextAlign.MiddleLeft, minSize: 18);
        // The button has no picture of its own and a clear colour; what is seen comes from its two
        // children, of which one is active at a time. It starts in the "On" look until the view
        // sets it to the real setting.
        var toggle = Button(line, "Switch", null, Color.Clear, Right, new Vector2(-30, 0), new Vector2(240, 100), onClick);
        var rect = RectOf(toggle);
        var on = Fill(rect, "On");
        Picture(on, UiSprites.Pill, Leaf);
        Text(on, "Text", "On", 38, Color.White, Center, Vector2.Zero, new Vector2(200, 80));
        var off = Fill(rect, "Off");
        Picture(off, UiSprites.Pill, SwitchOff);
        Text(off, "Text", "Off", 38, Color.White, Center, Vector2.Zero, new Vector2(200, 80));
        off.GameObject.SetActive(false);
        return toggle;
    }

    // ---- the rank window ----

    /// <summary>A leaderboard row: medal or rank number, picture, name and score.</summary>
    private static UiRect BuildRankItem(string name, Color back, UiRect? parent = null)
    {
        var row = UiRect.Create(name, parent);
        row.SizeDelta = new Vector2(920, RankRowHeight);
        Picture(Stretch(row, "Back", Vector2.Zero, Vector2.One, 6), UiSprites.Panel, back);
        var item = row.GameObject.AddComponent<RankItemView>();
        // The medal (20 to 116) and the rank number (14 to 124) share the same place at the left
        // of the row, so showing both would print the number over the medal.
        item.rankIcon = Picture(row, "Medal", ProgressSprites.MedalPrefix + "1", Color.White, Left, new Vector2(20, 0), new Vector2(96, 96));
        item.rankText = Text(row, "Rank", null, 42, TitleColor, Left, new Vector2(14, 0), new Vector2(110, 80), minSize: 20);
        item.icon = Picture(row, "Picture", ProgressSprites.Avatar, Color.White, Left, new Vector2(136, 0), new Vector2(96, 96));
        item.nameText = Text(row, "Name", null, 36, Ink, Left, new Vector2(250, 0), new Vector2(340, 80), TextAlign.MiddleLeft, minSize: 18);
        item.assertText = Text(row, "Score", null, 36, TitleColor, Right, new Vector2(-24, 0), new Vector2(300, 80), TextAlign.MiddleRight, minSize: 18);
        return row;
    }

    private static GameObject BuildRankWindow(UiRect canvas)
    {
        var layer = Window(canvas, "RankLayer", WindowOrder, new Vector2(1000, 1600), -30, "RankTitle", out var panel);
        var go = layer.GameObject;
        go.AddComponent<UILayer>();
        var view = go.AddComponent<RankView>();

        var mine = Rect(panel, "MyRank", Top, new Vector2(0, -135), new Vector2(700, 70));
        Text(mine, "Caption", "MyRank", 38, Ink, Center, new Vector2(-120, 0), new Vector2(420, 66), TextAlign.MiddleRight, minSize: 18);
        view.rankText = Text(mine, "Value", null, 44, TitleColor, Center, new Vector2(220, 0), new Vector2(220, 66), TextAlign.MiddleLeft);

        // The player's own row uses the same builder as the list's rows, in a stronger colour, so
        // a change to the row's layout applies to both.
        var own = BuildRankItem("UserItem", Color.FromBytes(255, 236, 170), panel);
        // The row builder sets no anchors. This row stands outside the list, so it is fixed to the
        // panel's top here, between "MyRank" (ends at 205) and the header (starts at 372).
        own.AnchorMin = own.AnchorMax = own.Pivot = Top;
        own.AnchoredPosition = new Vector2(0, -220);
        view.userItem = own.GameObject;

        var header = Band(panel, "Header", 60, 60, 1f, -372, 56);
        Text(header, "Rank", "Rank", 30, Muted, Left, Vector2.Zero, new Vector2(200, 50), TextAlign.MiddleLeft, minSize: 16);
        Text(header, "Score", "LifetimeIncome", 30, Muted, Right, new Vector2(-24, 0), new Vector2(400, 50), TextAlign.MiddleRight, minSize: 16);

        var area = Stretch(panel, "List", Vector2.Zero, Vector2.One);
        // The list area is 920 wide in the 1000 wide panel, exactly the width of a rank row. It
        // starts 440 from the top, 12 below the header, and ends 30 above the bottom.
        area.SizeDelta = new Vector2(-80, -470);
        area.AnchoredPosition = new Vector2(0, -205);
        List(area, "Scroll", 0, out var content);
        view.content = content.GameObject;
        return go;
    }

    // ---- the level-up window ----

    private static GameObject BuildLevelUpWindow(UiRect canvas)
    {
        var layer = Window(canvas, "LevelUpView", LevelUpOrder, new Vector2(940, 1320), 0, "LevelUpTitle", out var panel);
        var go = layer.GameObject;
        var view = go.AddComponent<LevelUpView>();

        var star = Picture(panel, "Star", UiSprites.Star, Color.White, Top, new Vector2(0, -130), new Vector2(300, 300));
        star.Rect.Pivot = new Vector2(0.5f, 1f);
        view.lvText = Text(star.Rect, "Level", null, 110, Color.FromBytes(150, 76, 8), Center, new Vector2(0, -8), new Vector2(170, 130));
        Text(panel, "Tip", "LevelRewardsTip", 38, Ink, Top, new Vector2(0, -470), new Vector2(840, 100), wrap: true);

        // The bar through the run, with the four markers standing over it at their levels.
        var track = Rect(panel, "Run", Top, new Vector2(0, -760), new Vector2(780, 44));
        view.progress = Bar(track, Gold);
        var markers = new GameObject[4];
        // Entry 0 stays null: the flag at level 1 has no reward and so no claimed mark. Code that
        // goes through this array has to allow for that.
        var claimed = new GameObject?[4];
        // The levels at which the markers stand, on a scale of 10 along the 780 wide bar: 1, 3, 5
        // and 10 give x = 78, 234, 390 and 780. The closest two are 156 apart, just more than a
        // marker's width of 140.
        float[] offsets = [1, 3, 5, 10];
        for (int i = 0; i < 4; i++)
        {
            // A copy for the click handler; capturing i itself would make every marker ask for
            // reward 4, past the end of the arrays.
            int index = i;
            var marker = Button(track, "Marker" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), null, Color.Clear, Left,
                new Vector2(780 * offsets[i] / 10f, 120), new Vector2(140, 180), () => view.GetReward(index));
            var rect = RectOf(marker);
            // The centred pivot puts the marker's middle on its level. At 120 above the bar's
            // middle and 180 high, it ends 8 above the bar and starts 2 below the tip text, so
            // neither can grow without moving the other parts.
            rect.Pivot = Center;
            // Child 0 the marker's picture, child 1 its level.
            Picture(rect, "Icon", i == 0 ? ProgressSprites.Flag : UiSprites.Diamond, Color.White, Top, Vector2.Zero, new Vector2(96, 96));
            Text(rect, "Level", null, 32, Ink, Bottom, Vector2.Zero, new Vector2(140, 44), minSize: 18);
            // The count of the reward stands under its picture, above the level.
            if (i > 0)
            {
                // The count is worked into the text while the window is built, the same 3 for each
                // diamond marker. It sits between the picture (ends at 96) and the level label
                // (starts at 136), covering 98 to 134.
                LocalizedLabel.Show(ShopViewsContent.CodeText(rect, "Reward", 28, Color.FromBytes(18, 110, 170), Top, new Vector2(0, -98), new Vector2(120, 36), minSize: 16),
                    I18n.LocalizedText.GetText("Times").Replace("{0}", "3", StringComparison.Ordinal));
                claimed[i] = Hidden(Picture(rect, "Claimed", ProgressSprites.Claimed, Color.White, Top, new Vector2(38, -44), new Vector2(64, 64))).GameObject;
            }
            markers[i] = marker.GameObject;
        }
        view.lvReward = markers;
        view.claimedMarks = claimed;

        // Both notices are active when built; the view gets the objects so that it can switch each
        // one by itself. They are 96 high and 110 apart, and the second ends at 1086, above the
        // claim button, which starts at 1144.
        view.reawrdBlock = Notice(panel, "BlockTip", "LevelUpBlockTip", UiSprites.TowerGlyph, -880);
        view.reawrdPath = Notice(panel, "PathTip", "LevelUpPathTip", UiSprites.IncomeIcon, -990);

        view.claimAllBtn = CaptionButton(panel, "BtnClaimAll", "ClaimAll", Leaf, Bottom, new Vector2(0, 36), new Vector2(460, 140), view.GetAllReward);
        return go;
    }

    private static GameObject Notice(UiRect panel, string name, string key, string icon, float y)
    {
        var line = Band(panel, name, 70, 70, 1f, y, 96);
        Picture(line, UiSprites.Pill, Moss.WithAlpha(0.12f));
        Picture(line, "Icon", icon, Color.White, Left, new Vector2(16, 0), new Vector2(76, 76));
        Text(line, "Text", key, 32, Ink, Left, new Vector2(108, 0), new Vector2(660, 88), ShopViewsContent.LineStart, wrap: true, minSize: 18);
        return line.GameObject;
    }
}
