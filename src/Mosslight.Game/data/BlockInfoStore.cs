using System.Globalization;
using System.Xml.Linq;
using Mosslight.Engine;

namespace Mosslight.Game.Data;

/// <summary>
/// The board's block slots in the save file "BlockInfoXML": one element "Block" + id per slot, in the
/// order the slots were first saved. A new player starts with four slots and a level-1 building on slot 0.
/// </summary>
public static class BlockInfoStore
{
    public const string fileName = "BlockInfoXML";
    public const string rootName = "BlockInfo";

    /// <summary>The save file of the current session.</summary>
    private static RecordFile File => GameSession.Current.Blocks;

    /// <summary>Empty until the store is first loaded.</summary>
    public static string filePath => File.FilePath;

    /// <summary>The file's root as last read; null until the store is loaded.</summary>
    public static XElement? root => File.Root;

    /// <summary>Creates the file when missing, then reads it.</summary>
    public static void LoadBlockInfo()
    {
        CreateDefaultBlockInfo();
        File.Load();
    }

    /// <summary>Sets the path and creates the file from the seed resource or the four default slots.</summary>
    public static void CreateDefaultBlockInfo() => File.CreateIfMissing();

    /// <summary>Writes the record as "Block" + its id, adding or updating it, and reads the file back.</summary>
    public static void SaveBlock(BlockInfo block)
    {
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"ModelBlockModelBlock = {block.BlockId} == mBlock.BuildLv =={block.BuildLv}"));
        File.Save(ToElement(block));
    }

    /// <summary>Writes two records in one rewrite of the file (a merge, a move, a swap), so that a crash keeps both changes or neither.</summary>
    public static void SaveBlocks(BlockInfo first, BlockInfo second)
    {
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"SaveBlocks {first.BlockId} == {first.BuildLv}, {second.BlockId} == {second.BuildLv}"));
        File.SaveAll([ToElement(first), ToElement(second)]);
    }

    /// <summary>Every slot in file order; empty before the store is loaded.</summary>
    public static List<BlockInfo> GetAllBlocks() => File.ReadAll(ParseBlockElement);

    /// <summary>The slot's record; an empty record when the store is not loaded or has no such slot.</summary>
    public static BlockInfo GetBlock(int blockId) => File.Read("Block", blockId, ParseBlockElement);

    /// <summary>A record from a slot element; a child that is missing or not a number reads as 0.</summary>
    public static BlockInfo ParseBlockElement(XElement element) => new()
    {
        BlockId = RecordFile.ReadInt(element, "BlockId"),
        BuildId = RecordFile.ReadText(element, "BuildId"),
        BuildLv = RecordFile.ReadInt(element, "BuildLv"),
        BuildState = RecordFile.ReadInt(element, "BuildState"),
        DefendBlockId = RecordFile.ReadInt(element, "DefendBlockId"),
    };

    /// <summary>
    /// A slot whose record holds a tower level outside the tables (below 0 or above
    /// <paramref name="maxLevel"/>) is refused like a damaged record: it reads as an empty slot, and one
    /// log line names every such slot. The file is rewritten with the next save.
    /// </summary>
    public static void RefuseLevelsOutside(int maxLevel)
    {
        List<string>? refused = null;
        foreach (var element in File.Records)
        {
            int level = RecordFile.ReadInt(element, "BuildLv");
            if (level >= 0 && level <= maxLevel) continue;
            (refused ??= []).Add(string.Create(CultureInfo.InvariantCulture, $"{element.Name.LocalName} (level {level})"));
            SetChild(element, "BuildId", "0");
            SetChild(element, "BuildLv", "0");
            SetChild(element, "BuildState", "0");
            SetChild(element, "DefendBlockId", "0");
        }
        if (refused != null)
            Log.Error($"Save file {fileName}: {string.Join(", ", refused)} outside the tower levels 0 to {maxLevel.ToString(CultureInfo.InvariantCulture)}; read as empty slots");
    }

    private static void SetChild(XElement record, string child, string value)
    {
        var e = record.Element(child);
        if (e != null) e.Value = value;
        else record.Add(new XElement(child, value));
    }


    private static XElement ToElement(BlockInfo block) =>
        new("Block" + block.BlockId.ToString(CultureInfo.InvariantCulture),
            RecordFile.Child("BlockId", block.BlockId),
            RecordFile.Child("BuildId", block.BuildId),
            RecordFile.Child("BuildLv", block.BuildLv),
            RecordFile.Child("BuildState", block.BuildState),
            RecordFile.Child("DefendBlockId", block.DefendBlockId));

    internal static XElement BuildDefaultRoot()
    {
        var defaultRoot = new XElement(rootName);
        for (int id = 0; id < 4; id++)
        {
            bool occupied = id == 0;
            defaultRoot.Add(ToElement(new BlockInfo { BlockId = id, BuildId = occupied ? "1" : "0", BuildLv = occupied ? 1 : 0 }));
        }
        return defaultRoot;
    }
}
