using System.Globalization;
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.Services.GameServices;
using Mosslight.Game.UI;

namespace Mosslight.Game.Views.Progress;

/// <summary>
/// The rank window: the game's public all-time leaderboard from the game service, with the player's
/// own row and rank line and up to 25 rows from the top. The rank the service reports for the player
/// is kept in <see cref="GameData.userRank"/> and "UserRank" and shown on the main screen too. Every
/// showing first reports the player's lifetime income as it stands, so the board, the own row and the
/// player's row in the list show the same total, then asks again; answers that arrive after the window
/// was hidden are still applied. The window's object carries a <see cref="UILayer"/>.
/// </summary>
public class RankView : TarvekHelper
{
    /// <summary>What this class keeps for one session (see <see cref="Mosslight.Engine.Session"/>).</summary>
    private sealed class SessionState
    {
        internal IRankService Service = new GameServicesRankService();
    }

    private static SessionState S => Mosslight.Engine.Session.Current.Get<SessionState>();

    /// <summary>Template of a leaderboard row; it carries a <see cref="RankItemView"/>.</summary>
    public const string RankItemPath = "Prefabs/UI/RankItem";
    public const string LeaderboardName = PlaneGameManager.LeaderboardName;
    /// <summary>Rows asked from the top of the leaderboard.</summary>
    public const int TopRows = 25;

    /// <summary>The game service the window asks.</summary>
    public static IRankService Service { get => S.Service; set => S.Service = value; }

    /// <summary>Parent of the list rows.</summary>
    public GameObject? content;
    /// <summary>The player's own row.</summary>
    public GameObject? userItem;
    /// <summary>The player's rank line in the window.</summary>
    public Label? rankText;
    /// <summary>The rows made from the last answer.</summary>
    public List<GameObject> rankItemList = new();
    /// <summary>The player's own score has arrived since the window was last shown.</summary>
    public bool isLoadRank;

    private IReadOnlyList<ScoreEntry> loadedScores = [];

    private RankItemView? Own => userItem != null ? userItem.GetComponent<RankItemView>() : null;

    /// <summary>The rank text of a stored rank: "--" while none is known.</summary>
    public static string RankText(int rank) => UserInfoView.RankText(rank);

    protected override void OnEnable()
    {
        var cm = canvasManager;
        if (cm != null)
        {
            cm.isOtherLayerOpen = true;
            cm.Loading?.SetActive(true);
        }
        isLoadRank = false;
        var service = Service;
        var local = service.LocalUser;
        var name = local?.UserName ?? "--";
        Own?.InitView(GameData.userRank, name, GameData.incomeAll);
        LocalizedLabel.Show(rankText, RankText(GameData.userRank));
        if (service.IsLoggedIn && local != null)
        {
            service.ReportScore(LeaderboardName, PlaneGameManager.ScoreOf(GameData.incomeAll));
            service.LoadLocalUserScore(LeaderboardName, OnLocalUserScoreLoaded);
            if (!isLoadRank) ShowStoredRank();
            Own?.SetIcon(local.Image);
        }
        else
        {
            Own?.InitView(999, "You", GameData.coins);
            ShowStoredRank();
        }
        service.LoadTopScores(TopRows, OnScoresLoaded);
    }

    protected override void OnDisable()
    {
        var cm = canvasManager;
        if (cm == null) return;
        cm.isOtherLayerOpen = false;
        if (cm.Loading is { ActiveSelf: true } loading) loading.SetActive(false);
    }

    /// <summary>The stored rank in place of the own row's rank, and on the window's rank line.</summary>
    private void ShowStoredRank()
    {
        var text = RankText(GameData.userRank);
        Own?.SetRankUnkonw(text);
        LocalizedLabel.Show(rankText, text);
    }

    /// <summary>
    /// The player's own entry: the own row, with the total the board holds (the one the player's row in
    /// the list shows), the stored rank and both rank lines. No entry changes nothing.
    /// </summary>
    public void OnLocalUserScoreLoaded(string leaderboard, ScoreEntry? score)
    {
        if (IsDestroyed || score == null) return;
        Own?.InitView(score.Rank, Service.LocalUser?.UserName ?? "--", new UnitNumber(score.Value));
        isLoadRank = true;
        GameData.userRank = score.Rank;
        PrefsStore.SetPref("UserRank", score.Rank);
        var text = RankText(GameData.userRank);
        LocalizedLabel.Show(canvasManager?.rankingText, text);
        LocalizedLabel.Show(rankText, text);
    }

    /// <summary>The top entries: kept, and their players' profiles asked for.</summary>
    public void OnScoresLoaded(IReadOnlyList<ScoreEntry> scores)
    {
        if (IsDestroyed) return;
        loadedScores = scores ?? [];
        var ids = new string?[loadedScores.Count];
        for (int i = 0; i < ids.Length && i < TopRows; i++) ids[i] = loadedScores[i].UserId;
        Service.LoadUsers(ids, OnUserLoaded);
    }

    /// <summary>
    /// The profiles: the list made again, one row per entry whose profile came, in the answer's order
    /// with the service's ranks.
    /// </summary>
    public void OnUserLoaded(UserProfile?[] profiles)
    {
        if (IsDestroyed) return;
        profiles ??= [];
        Log.Info("OnUserLoaded " + profiles.Length.ToString(CultureInfo.InvariantCulture));
        foreach (var row in rankItemList) EngineObject.Destroy(row);
        rankItemList.Clear();
        int count = Math.Min(profiles.Length, loadedScores.Count);
        float height = 0f;
        for (int i = 0; i < count && content != null; i++)
        {
            var profile = profiles[i];
            if (profile == null) continue;
            var row = Assets.Instantiate(RankItemPath, content.Transform);
            if (row == null) continue;
            row.Transform.LocalScale = Vector3.One;
            row.Transform.LocalPosition = Vector3.Zero;
            var entry = loadedScores[i];
            var item = row.GetComponent<RankItemView>();
            item?.InitView(entry.Rank, entry.UserId, new UnitNumber(entry.Value));
            item?.SetName(profile.UserName);
            item?.SetIcon(profile.Image);
            rankItemList.Add(row);
            height += UiRect.Of(row).SizeDelta.Y;
        }
        if (content != null) UiRect.Of(content).SizeDelta = new Vector2(0f, height);
        if (canvasManager?.Loading is { ActiveSelf: true } loading) loading.SetActive(false);
    }
}
