namespace Mosslight.Game.Data;

/// <summary>
/// The player's state of one session, behind the static names of <see cref="GameData"/>: each field
/// starts at its value before the first load, so a new session is a new start.
/// </summary>
public sealed class PlayerState
{
    // Amounts. Zero until loaded.
    public UnitNumber coins = new();
    public UnitNumber incomeAll = new();
    public UnitNumber pathCoins = new();
    public UnitNumber diamond = new();
    public UnitNumber incomeSec = new();

    // Counters, multipliers and timers.
    public int level;
    public int exp;
    public int allExp;
    public float incomeBuffNum = 1f;
    public float speedBuffNum = 1f;
    public float cutPriceBuffNum;
    public float speedBuffTime;
    public float buffIncomeTime;
    public float speedBuffMaxTime = 1800f;
    public int getMaxBuildLv = 1;
    public int maxBuildByCoinLv = 1;
    public List<int> boxLevels = [];
    public int isExitFree;
    public float freeOfferTime;
    public float onlineTime;
    public int playNum;
    public int maxBuildPlay = 1;
    public int maxBuild = 4;
    public int blockCount = 4;
    public int isGoldVip = -1;
    public int equipmentId1;
    public int equipmentId2;
    public int watchAds;
    public int userRank = 999;
    public float balloonTime = 1800f;
    public long specialOffer;
    public long offLineTimeSec;
    public int offlineMultiple;
    /// <summary>Set by the offline-time computation when the time away is to be paid without the window
    /// (too short for one); the one who pays it clears it.</summary>
    public bool offlinePaidQuietly;
    public string configVersion = "";
    public string savedConfigVersion = "";

    // Configuration rows and save records.
    public Dictionary<string, string> userInfo = [];
    public Dictionary<string, string> nextUserInfo = [];
    /// <summary>The rows of <see cref="userInfo"/> and <see cref="nextUserInfo"/>, parsed: what the game reads.</summary>
    public UserInfoRow userInfoRow = ConfigTable<UserInfoRow>.Default;
    public UserInfoRow nextUserInfoRow = ConfigTable<UserInfoRow>.Default;
    public List<Dictionary<string, string>> buildConfig = [];
    public List<BuildBuyInfo> buildInfos = [];
    public List<Dictionary<string, string>> buffConfig = [];
    public List<BuffRecord> buffInfos = [];
    public List<Dictionary<string, string>> taskConfig = [];
    public List<TaskRecord> taskInfos = [];
    public List<Dictionary<string, string>> unitConfig = [];
    public List<Dictionary<string, string>> highRandomConfig = [];
    public List<Dictionary<string, string>> randomConfig = [];
    public List<Dictionary<string, string>> dialConfig = [];
    public List<Dictionary<string, string>> gemConfig = [];

    /// <summary>
    /// Receives the "ONLINETIME" value that each offline-time computation reads; the game manager keeps
    /// it as its last online time.
    /// </summary>
    public Action<float>? LastOnlineTimeRead;

}
