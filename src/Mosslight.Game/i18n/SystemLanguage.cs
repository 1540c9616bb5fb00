namespace Mosslight.Game.I18n;

/// <summary>
/// The system languages the game tells apart. Chinese comes in three flavours because the system may
/// name the script (simplified, traditional) or not. Every language the game has no texts for is
/// <see cref="Unknown"/> and reads English.
/// </summary>
public enum SystemLanguage
{
    English = 0,
    Arabic,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    French,
    German,
    Italian,
    Japanese,
    Korean,
    Portuguese,
    Russian,
    Spanish,
    Unknown,
}
