using Mosslight.Engine;

namespace Mosslight.Game.Data;

/// <summary>
/// The game's part of a session: the player state, the four record stores' files, the parsed tables and
/// where the data layer reads its resources. Made on first use for the world that is current, so a new
/// world (or <see cref="World.RenewSession"/>) is a new start of the game. The static names the game reads
/// (<see cref="GameData"/>, the stores, <see cref="XmlConfigLoader"/>) forward here.
/// </summary>
public sealed class GameSession
{
    /// <summary>The game state of the current world's session.</summary>
    public static GameSession Current => Session.Current.Get<GameSession>();

    public PlayerState Player { get; } = new();

    internal RecordFile Blocks { get; } = new(BlockInfoStore.fileName, BlockInfoStore.BuildDefaultRoot);
    internal RecordFile Builds { get; } = new(BuildRecordStore.fileName, BuildRecordStore.BuildDefaultRoot);
    internal RecordFile Buffs { get; } = new(BuffRecordStore.fileName, BuffRecordStore.BuildDefaultRoot);
    internal RecordFile Tasks { get; } = new(TaskProgressStore.fileName, TaskProgressStore.BuildDefaultRoot);

    internal XmlConfigLoader.TableCache Tables { get; set; } = new();

    /// <summary>Rows of "UserInfo", kept up to date whenever a section of that table is loaded.</summary>
    internal int UserInfoRowCount = 30;

    internal Func<string, string?> LoadResource = Assets.LoadText;
}
