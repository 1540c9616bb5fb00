using System.Globalization;
using Mosslight.Engine;
using Mosslight.Game.Services.Analytics;

namespace Mosslight.Game.Data;

/// <summary>
/// The player's state while the game runs: amounts, level and experience, multipliers and boost
/// timers, counters, and the configuration rows and save records the rest of the game reads. Filled
/// once per start by <see cref="LoadAll"/>; features then change the fields directly and persist what
/// they change through the preference keys or the record stores.
/// </summary>
public static class GameData
{
    /// <summary>The four save files of the player's progress (names without extension).</summary>
    public static readonly string[] SaveFileNames =
        [BlockInfoStore.fileName, BuildRecordStore.fileName, BuffRecordStore.fileName, TaskProgressStore.fileName];

    /// <summary>The configuration version of this build.</summary>
    public const string ConfigVersion = "20190327";

    // Amounts. Zero until loaded.
    public static UnitNumber coins { get => P.coins; set => P.coins = value; }
    public static UnitNumber incomeAll { get => P.incomeAll; set => P.incomeAll = value; }
    public static UnitNumber pathCoins { get => P.pathCoins; set => P.pathCoins = value; }
    public static UnitNumber diamond { get => P.diamond; set => P.diamond = value; }
    public static UnitNumber incomeSec { get => P.incomeSec; set => P.incomeSec = value; }

    // Counters, multipliers and timers.
    public static int level { get => P.level; set => P.level = value; }
    public static int exp { get => P.exp; set => P.exp = value; }
    public static int allExp { get => P.allExp; set => P.allExp = value; }
    public static float incomeBuffNum { get => P.incomeBuffNum; set => P.incomeBuffNum = value; }
    public static float speedBuffNum { get => P.speedBuffNum; set => P.speedBuffNum = value; }
    public static float cutPriceBuffNum { get => P.cutPriceBuffNum; set => P.cutPriceBuffNum = value; }
    public static float speedBuffTime { get => P.speedBuffTime; set => P.speedBuffTime = value; }
    public static float buffIncomeTime { get => P.buffIncomeTime; set => P.buffIncomeTime = value; }
    public static float speedBuffMaxTime { get => P.speedBuffMaxTime; set => P.speedBuffMaxTime = value; }
    public static int getMaxBuildLv { get => P.getMaxBuildLv; set => P.getMaxBuildLv = value; }
    public static int maxBuildByCoinLv { get => P.maxBuildByCoinLv; set => P.maxBuildByCoinLv = value; }
    public static List<int> boxLevels { get => P.boxLevels; set => P.boxLevels = value; }
    public static int isExitFree { get => P.isExitFree; set => P.isExitFree = value; }
    public static float freeOfferTime { get => P.freeOfferTime; set => P.freeOfferTime = value; }
    public static float onlineTime { get => P.onlineTime; set => P.onlineTime = value; }
    public static int playNum { get => P.playNum; set => P.playNum = value; }
    public static int maxBuildPlay { get => P.maxBuildPlay; set => P.maxBuildPlay = value; }
    public static int maxBuild { get => P.maxBuild; set => P.maxBuild = value; }
    public static int blockCount { get => P.blockCount; set => P.blockCount = value; }
    public static int isGoldVip { get => P.isGoldVip; set => P.isGoldVip = value; }
    public static int equipmentId1 { get => P.equipmentId1; set => P.equipmentId1 = value; }
    public static int equipmentId2 { get => P.equipmentId2; set => P.equipmentId2 = value; }
    public static int watchAds { get => P.watchAds; set => P.watchAds = value; }
    public static int userRank { get => P.userRank; set => P.userRank = value; }
    public static float balloonTime { get => P.balloonTime; set => P.balloonTime = value; }
    public static long specialOffer { get => P.specialOffer; set => P.specialOffer = value; }
    public static long offLineTimeSec { get => P.offLineTimeSec; set => P.offLineTimeSec = value; }
    public static int offlineMultiple { get => P.offlineMultiple; set => P.offlineMultiple = value; }
    /// <summary>Set by the offline-time computation when the time away is to be paid without the window
    /// (too short for one); the one who pays it clears it.</summary>
    public static bool offlinePaidQuietly { get => P.offlinePaidQuietly; set => P.offlinePaidQuietly = value; }
    public static string configVersion { get => P.configVersion; set => P.configVersion = value; }
    public static string savedConfigVersion { get => P.savedConfigVersion; set => P.savedConfigVersion = value; }

    // Configuration rows and save records.
    public static Dictionary<string, string> userInfo { get => P.userInfo; set => P.userInfo = value; }
    public static Dictionary<string, string> nextUserInfo { get => P.nextUserInfo; set => P.nextUserInfo = value; }
    /// <summary>The rows of <see cref="userInfo"/> and <see cref="nextUserInfo"/>, parsed: what the game reads.</summary>
    public static UserInfoRow userInfoRow { get => P.userInfoRow; set => P.userInfoRow = value; }
    public static UserInfoRow nextUserInfoRow { get => P.nextUserInfoRow; set => P.nextUserInfoRow = value; }
    public static List<Dictionary<string, string>> buildConfig { get => P.buildConfig; set => P.buildConfig = value; }
    public static List<BuildBuyInfo> buildInfos { get => P.buildInfos; set => P.buildInfos = value; }
    public static List<Dictionary<string, string>> buffConfig { get => P.buffConfig; set => P.buffConfig = value; }
    public static List<BuffRecord> buffInfos { get => P.buffInfos; set => P.buffInfos = value; }
    public static List<Dictionary<string, string>> taskConfig { get => P.taskConfig; set => P.taskConfig = value; }
    public static List<TaskRecord> taskInfos { get => P.taskInfos; set => P.taskInfos = value; }
    public static List<Dictionary<string, string>> unitConfig { get => P.unitConfig; set => P.unitConfig = value; }
    public static List<Dictionary<string, string>> highRandomConfig { get => P.highRandomConfig; set => P.highRandomConfig = value; }
    public static List<Dictionary<string, string>> randomConfig { get => P.randomConfig; set => P.randomConfig = value; }
    public static List<Dictionary<string, string>> dialConfig { get => P.dialConfig; set => P.dialConfig = value; }
    public static List<Dictionary<string, string>> gemConfig { get => P.gemConfig; set => P.gemConfig = value; }

    /// <summary>
    /// Receives the "ONLINETIME" value that each offline-time computation reads; the game manager keeps
    /// it as its last online time.
    /// </summary>
    public static Action<float>? LastOnlineTimeRead { get => P.LastOnlineTimeRead; set => P.LastOnlineTimeRead = value; }

    private const long SecondsPerDay = 86_400;
    /// <summary>Above any multiplier the buffs and boosts can make.</summary>
    private const float MaxMultiplier = 1000f;
    /// <summary>The largest discount a stored buff can hold: prices never reach zero.</summary>
    private const float MaxDiscount = 0.99f;

    /// <summary>The player state of the current session.</summary>
    private static PlayerState P => GameSession.Current.Player;

    /// <summary>The start-up load: block records, preferences, configuration and the other stores.</summary>
    public static void LoadAll()
    {
        BlockInfoStore.LoadBlockInfo();
        LoadPlayerState();
        LoadConfigTables();
        // A slot record with a tower level the tables do not have is refused like a damaged one.
        BlockInfoStore.RefuseLevelsOutside(buildConfig.Count > 0 ? buildConfig.Count : Board.Build.maxLevel);
        maxBuild = blockCount = userInfoRow.MaxBuild;
        ApplyVipSpeedBonus();
        maxBuildPlay = userInfoRow.MaxBuildPlay;
        // The stored income per second may lag behind the board (it reaches the disk every few
        // seconds, the block records at once): the board decides.
        DeriveIncomeSec();
    }

    /// <summary>
    /// Sets <see cref="incomeSec"/> to what the board gives: the "ProfitSec" (in "Units") of the level of
    /// every building at work, a runner or a defender (its record marked as having its figure out), summed
    /// in slot order. Derived afresh at every change, never kept as a running sum, so it cannot drift.
    /// </summary>
    public static void DeriveIncomeSec()
    {
        var sum = new UnitNumber();
        foreach (var record in BlockInfoStore.GetAllBlocks())
        {
            if (record.BuildState != 1 || record.BuildLv <= 0 || record.BuildId == "0") continue;
            var row = ConfigTables.BuildInfo.Section(record.BuildLv);
            sum.Add(row.NewProfitSec());
        }
        incomeSec.CopyFrom(sum);
    }

    /// <summary>Reads the preference-backed fields.</summary>
    public static void LoadPlayerState()
    {
        ConvertLocalStamps();
        coins = PrefsStore.GetPrefAmount("Coins");
        incomeAll = PrefsStore.GetPrefAmount("IncomeAll");
        pathCoins = PrefsStore.GetPrefAmount("PathCoins");
        diamond = PrefsStore.GetPrefAmount("Diamond");
        // A hand-edited or damaged preference file must not bring a level outside the level table,
        // negative experience, a multiplier or timer that is not a number, or a discount of the whole price.
        exp = Math.Max(0, PrefsStore.GetPrefInt("Exp"));
        allExp = Math.Max(0, PrefsStore.GetPrefInt("AllExp"));
        // The level table decides the highest level: it is read before the stored level is checked against it.
        int levelRows = ConfigTables.UserInfo.Count;
        if (levelRows > 0) PrefsStore.UserInfoRowCount = levelRows;
        level = Math.Clamp(PrefsStore.GetPrefInt("Level"), 1, PrefsStore.UserInfoRowCount);
        speedBuffNum = PrefsStore.GetPrefFloat("SpeedBuffNum", 1f, MaxMultiplier);
        incomeBuffNum = PrefsStore.GetPrefFloat("IncomeBuffNum", 1f, MaxMultiplier);
        cutPriceBuffNum = PrefsStore.GetPrefFloat("CutPriceBuffNum", 0f, MaxDiscount);
        incomeSec = PrefsStore.GetPrefAmount("IncomeSecond");
        speedBuffTime = PrefsStore.GetPrefFloat("SpeedBuffTime", 0f, speedBuffMaxTime);
        buffIncomeTime = PrefsStore.GetPrefFloat("BuffIncomeTime", 0f, float.MaxValue);
        isExitFree = PrefsStore.GetPrefInt("IsExitFree");
        getMaxBuildLv = Math.Clamp(PrefsStore.GetPrefInt("GetMaxBuildLv"), 1, Board.Build.maxLevel);
        equipmentId1 = PrefsStore.GetPrefInt("equipmentId1");
        equipmentId2 = PrefsStore.GetPrefInt("equipmentId2");
        UpdateUnlockLevel();
        LoadBoxLevels();
        isGoldVip = 1;
        userRank = PrefsStore.GetPrefInt("UserRank");
        specialOffer = ReadSpecialOffer();
        watchAds = PrefsStore.GetPrefInt("WatchAds");
        Log.Info("watchAds == " + watchAds.ToString(CultureInfo.InvariantCulture));
        LevelMilestoneEvents.InitInstallTime(level);
    }

    /// <summary>Loads the configuration rows, the building, buff and task records, and the version.</summary>
    public static void LoadConfigTables()
    {
        configVersion = ConfigVersion;
        savedConfigVersion = PrefsStore.GetPrefString("Config_Version");

        userInfo = XmlConfigLoader.LoadConfigSection(PrefsStore.UserInfoTableName, UserSection(level));
        nextUserInfo = XmlConfigLoader.LoadConfigSection(PrefsStore.UserInfoTableName, UserSection(Math.Min(PrefsStore.UserInfoRowCount, level + 1)));
        userInfoRow = UserInfoRowOf(level);
        nextUserInfoRow = UserInfoRowOf(Math.Min(PrefsStore.UserInfoRowCount, level + 1));

        buildConfig = XmlConfigLoader.LoadConfigRows("BuildInfo");
        buildInfos = BuildRecordStore.LoadRecords();
        if (buildInfos.Count == 0)
        {
            BuildRecordStore.InitStore(buildConfig);
            buildInfos = BuildRecordStore.LoadRecords();
        }
        Log.Info("Building records: " + buildInfos.Count.ToString(CultureInfo.InvariantCulture));

        buffConfig = XmlConfigLoader.LoadConfigRows("BuffInfo");
        buffInfos = BuffRecordStore.LoadBuffRecords();
        if (buffInfos.Count == 0)
        {
            BuffRecordStore.InitBuffStore(buffConfig);
            buffInfos = BuffRecordStore.LoadBuffRecords();
        }
        UpdateEquipmentStates();

        taskConfig = XmlConfigLoader.LoadConfigRows("TaskInfo");
        taskInfos = TaskProgressStore.LoadAllTasks();
        if (taskInfos.Count == 0)
        {
            TaskProgressStore.InitTaskStore(taskConfig);
            taskInfos = TaskProgressStore.LoadAllTasks();
        }

        unitConfig = XmlConfigLoader.LoadConfigRows("UnitInfo");
        highRandomConfig = XmlConfigLoader.LoadConfigRows("HighRandomInfo");
        randomConfig = XmlConfigLoader.LoadConfigRows("RandomInfo");

        PrefsStore.SetPref("Config_Version", configVersion);
    }

    /// <summary>The highest building level the shop sells for coins, from the "BuildInfo" row of the highest level reached.</summary>
    public static void UpdateUnlockLevel()
    {
        // A row that does not say keeps the level sold so far.
        if (ConfigTables.BuildInfo.Section(getMaxBuildLv).UnlockLv is int unlockLv) maxBuildByCoinLv = unlockLv;
    }

    /// <summary>Rebuilds the pending gift-box levels from "BoxLevel"; parts that are not building levels are skipped.</summary>
    public static void LoadBoxLevels()
    {
        boxLevels.Clear();
        var text = PrefsStore.GetPrefString("BoxLevel");
        if (text.Length == 0) return;
        foreach (var part in text.Split(','))
        {
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var lv) && lv > 0 && lv <= Board.Build.maxLevel) boxLevels.Add(lv);
        }
    }

    /// <summary>Writes the pending gift-box levels to "BoxLevel", joined by commas.</summary>
    public static void SaveBoxLevels() =>
        PrefsStore.SetPref("BoxLevel", string.Join(",", boxLevels.Select(lv => lv.ToString(CultureInfo.InvariantCulture))));

    /// <summary>The VIP perk: speed multiplier 1.5.</summary>
    public static void ApplyVipSpeedBonus()
    {
        if (isGoldVip > 0) speedBuffNum = 1.5f;
    }

    /// <summary>Marks the buff records owned or buyable from the levels bought, and sorts them for the shop.</summary>
    public static void UpdateEquipmentStates()
    {
        foreach (var buff in buffInfos)
        {
            int owned = buff.BuffType == 2 ? equipmentId2 : equipmentId1;
            if (buff.BuffLv <= owned + 1) buff.BuffState = 1;
            else if (buff.BuffLv == owned + 2) buff.BuffState = 0;
        }
        BuffRecordStore.SortBuffRecords(buffInfos);
    }

    /// <summary>Loads the diamond packs once.</summary>
    public static void LoadGemTable()
    {
        if (gemConfig.Count == 0) gemConfig = XmlConfigLoader.LoadConfigRows("GemInfo");
    }

    public static void AddWatchAdsCount()
    {
        watchAds++;
        Log.Info("watchAds Add == " + watchAds.ToString(CultureInfo.InvariantCulture));
        PrefsStore.SetPref("WatchAds", watchAds);
    }

    /// <summary>
    /// Whole seconds (toward zero) from 1970-01-01 00:00 UTC to the moment given (a wall time of the
    /// clock's zone unless marked as UTC). Every stamp of the game counts in these seconds, so a
    /// daylight-saving change or a move to another time zone neither adds nor takes away time between two stamps.
    /// </summary>
    public static long ToUnixSeconds(DateTime time)
    {
        // A moment marked as UTC needs no clock (nor a world).
        var utc = time.Kind == DateTimeKind.Utc ? time : Runtime.Clock.ToUtc(time);
        return (utc.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerSecond;
    }

    /// <summary>The clock now, in the seconds of the game's stamps.</summary>
    public static long NowSeconds() => ToUnixSeconds(Runtime.Clock.UtcNow);

    /// <summary>The latest clock reading the game has recorded ("LatestTime"), beside the login stamp.</summary>
    public const string LatestTimeKey = "LatestTime";
    /// <summary>Set once the stamps are kept in UTC seconds; older files kept them in local seconds.</summary>
    public const string UtcStampsKey = "StampsUtc";

    /// <summary>Raises "LatestTime" to the clock's reading when the clock is ahead of it.</summary>
    public static void RecordLatestTime()
    {
        long now = NowSeconds();
        if (now > PrefsStore.GetPrefLong(LatestTimeKey)) PrefsStore.SetPrefLong(LatestTimeKey, now);
    }

    /// <summary>
    /// A stamp of an older file, in seconds from 1970-01-01 00:00 UTC taken in local time (with the zone's
    /// offset of 1970) to the local time of the stamp, as UTC seconds. A stamp too far out for the calendar
    /// is kept as it is.
    /// </summary>
    public static long LocalStampToUtc(long localSeconds, TimeZoneInfo zone)
    {
        try
        {
            var epochLocal = TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch, zone);
            var wall = DateTime.SpecifyKind(epochLocal.AddSeconds(localSeconds), DateTimeKind.Unspecified);
            // No clock shows a time in the hour skipped in spring; such a stamp is read as the hour after.
            if (zone.IsInvalidTime(wall)) wall = wall.AddHours(1);
            return ToUnixSeconds(TimeZoneInfo.ConvertTimeToUtc(wall, zone));
        }
        catch (ArgumentException)
        {
            return localSeconds;
        }
    }

    /// <summary>Converts the stamps of an older preference file from local to UTC seconds, once.</summary>
    private static void ConvertLocalStamps()
    {
        if (PrefsStore.GetPrefInt(UtcStampsKey) != 0) return;
        foreach (var key in (ReadOnlySpan<string>)["LoginTime", "DialAdsTime"])
        {
            long stamp = PrefsStore.GetPrefLong(key);
            if (stamp != 0) PrefsStore.SetPrefLong(key, LocalStampToUtc(stamp, Runtime.Clock.LocalTimeZone));
        }
        long offer = ReadSpecialOffer();
        if (offer != 0) PrefsStore.SetPrefLong("SpecialOffer", LocalStampToUtc(offer, Runtime.Clock.LocalTimeZone));
        PrefsStore.SetPref(UtcStampsKey, 1);
    }

    /// <summary>
    /// Renews "LoginTime" and decides whether the offline-earnings window opens: the tutorial is done,
    /// there is an income, a previous stamp exists, time has passed, and the offline band that applies
    /// still has openings left today. Sets <see cref="offLineTimeSec"/> and <see cref="offlineMultiple"/>.
    /// </summary>
    public static bool ComputeOfflineTime()
    {
        offlinePaidQuietly = false;
        float lastOnlineTime = ReadOnlineTime();
        LastOnlineTimeRead?.Invoke(lastOnlineTime);
        long previous = PrefsStore.GetPrefLong("LoginTime");
        long latest = PrefsStore.GetPrefLong(LatestTimeKey);
        long now = NowSeconds();
        PrefsStore.SetPrefLong("LoginTime", now);
        if (now > latest) PrefsStore.SetPrefLong(LatestTimeKey, now);

        if (PrefsStore.GetPrefInt("NewPlayer") == 0) return false;
        if (incomeSec.number < 0.01) return false;
        if (previous == 0) return false;

        // Away since the latest moment the game has seen: the last stamp plus the time online after it,
        // or a later clock reading. A clock set back and put right again gives no time twice, and one set
        // ahead and put right pays nothing until real time has caught up with it.
        long online = (long)lastOnlineTime;
        long seen = Math.Max(previous > long.MaxValue - online ? long.MaxValue : previous + online, latest);
        offLineTimeSec = now - seen;
        Log.Info("offLineTimeSec :" + offLineTimeSec.ToString(CultureInfo.InvariantCulture));
        if (offLineTimeSec <= 0)
        {
            offLineTimeSec = 0;
            return false;
        }

        int hours = (int)MathF.Round((float)offLineTimeSec / 3600f, MidpointRounding.ToEven);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"offLineTimeSec :{offLineTimeSec} offLineTime: {hours}"));
        var bands = ConfigTables.OfflineInfo.Rows;
        if (hours >= 25)
        {
            offLineTimeSec = SecondsPerDay;
            hours = 24;
        }

        int multiple = 0;
        long windowSeconds = 0;
        for (int i = bands.Count - 1; i >= 0; i--)
        {
            var band = bands[i];
            if (band.MinTime <= hours && hours <= band.MaxTime)
            {
                multiple = band.Multiple;
                windowSeconds = band.MinSeconds;
            }
        }

        var countKey = "offlineTimes" + multiple.ToString(CultureInfo.InvariantCulture);
        int count = PrefsStore.GetPrefInt(countKey);
        if (multiple < 1 || incomeSec.number <= 0) return false;
        // An absence too short for the window ("MinSeconds" of its band) is paid without it, and takes
        // none of the band's windows of the day.
        if (offLineTimeSec < windowSeconds)
        {
            offlinePaidQuietly = true;
            return false;
        }
        if (count >= multiple) return false;
        offlineMultiple = multiple;
        PrefsStore.SetPref(countKey, count + 1);
        return true;
    }

    /// <summary>Renews "LoginTime" while the game runs, and starts the online count from it again, so the
    /// next offline-time computation counts from here and finds the time in between spent online.</summary>
    public static void RenewLoginStamp()
    {
        PrefsStore.SetPrefLong("LoginTime", NowSeconds());
        RecordLatestTime();
        onlineTime = 0;
        PrefsStore.SetPref("ONLINETIME", onlineTime);
    }

    /// <summary>The online seconds of the last run ("ONLINETIME"); 0 when the stored value is not a number of seconds.</summary>
    public static float ReadOnlineTime() => PrefsStore.GetPrefFloat("ONLINETIME", 0f, float.MaxValue);

    /// <summary>Seconds since the timed diamond offer started; 0 once more than a day has passed, and
    /// 0 for a start after now (the clock was set back), so the offer never lasts more than a day.</summary>
    public static long SpecialOfferElapsed()
    {
        long elapsed = NowSeconds() - specialOffer;
        return elapsed is > SecondsPerDay or < 0 ? 0 : elapsed;
    }

    /// <summary>Starts the timed diamond offer at the given stamp, stored whole (as text).</summary>
    public static void SetSpecialOfferTime(long start)
    {
        specialOffer = start;
        PrefsStore.SetPrefLong("SpecialOffer", start);
    }

    /// <summary>The offer's start: the whole stamp, or the 32-bit int an older file wrote, as it is.</summary>
    private static long ReadSpecialOffer()
    {
        long stamp = PrefsStore.GetPrefLong("SpecialOffer");
        return stamp != 0 ? stamp : PrefsStore.GetPrefInt("SpecialOffer");
    }

    /// <summary>Hours, minutes and seconds joined by colons, without leading zeros (3725.5 gives 1:2:5).</summary>
    public static string FormatHms(float seconds)
    {
        float rest = seconds % 3600f;
        int h = (int)(seconds / 3600f);
        int m = (int)(rest / 60f);
        int s = (int)(rest % 60f);
        return string.Create(CultureInfo.InvariantCulture, $"{h}:{m}:{s}");
    }

    /// <summary>The unit word of a wheel reward type: "1" hours, "3" seconds, "4" coins, else empty.</summary>
    public static string RewardTypeSuffix(string? code) => code switch
    {
        "1" => "h",
        "3" => "s",
        "4" => "coins",
        _ => "",
    };

    /// <summary>
    /// The level of a new gift-box building: from "HighRandomInfo" for kind 1, "RandomInfo" otherwise,
    /// row <paramref name="level"/> − 1. "RandomLv" is one level or "a#b"; with two, a comes with the
    /// chance in percent before the "#" of "RandomWeight".
    /// </summary>
    public static int RollRandomLevel(int kind, int level)
    {
        var table = kind == 1 ? highRandomConfig : randomConfig;
        if (table.Count == 0)
        {
            Log.Error("RollRandomLevel: the random level table is not loaded");
            return 1;
        }
        int index = level - 1;
        if (index < 0 || index >= table.Count)
        {
            Log.Error($"RollRandomLevel: no row for level {level.ToString(CultureInfo.InvariantCulture)}; using the nearest");
            index = Math.Clamp(index, 0, table.Count - 1);
        }
        var row = ConfigTable<RandomInfoRow>.FromFields(table[index]);
        var (a, b, two) = row.Levels;
        if (!two) return a;
        int chance = row.FirstChance;

        int draw = Runtime.Random.Range(1, 100);
        return draw <= chance ? a : b;
    }

    /// <summary>Sends an event to the attribution service (value "1"), then to the analytics trace.</summary>
    public static void TrackEvent(string name, bool once)
    {
        AnalyticsEvents.TrackEvent(name, once);
    }

    private static string UserSection(int lv) => "User" + lv.ToString(CultureInfo.InvariantCulture);

    /// <summary>The parsed "UserInfo" row of a level; a level the table lacks reads as the defaults.</summary>
    public static UserInfoRow UserInfoRowOf(int lv) => ConfigTables.UserInfo.Find(lv) ?? ConfigTable<UserInfoRow>.Default;
}
