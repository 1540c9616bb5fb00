/*
 * Names the keys of the colour table that i18n builds once per session, at the first GetColor
 * call; a member without an entry in BuildColorTable makes GetColor throw KeyNotFoundException.
 */
namespace Mosslight.Game.I18n;

/// <summary>The named text colours of the localised labels (<see cref="i18n.GetColor"/>).</summary>
public enum TextColorType
{
    COLOR_WHITE = 0,
    COLOR_WHITE_ASH = 1,
    COLOR_PASTEL_YELLOW = 2,
    COLOR_COIR_BROWNNESS = 3,
    COLOR_ONDINE = 4,
    COLOR_LIGHT_GRASS_GREEN = 5,
    COLOR_CROCI = 6,
    COLOR_LIGHT_RED = 7,
    COLOR_LIGHT_GRAY = 8,
    COLOR_LIGHT_YELLOW = 9,
    COLOR_DARK_YELLOW = 10,
    COLOR_BLUE = 11,
    COLOR_PURPLE = 12,
    COLOR_DARK_GRASS = 13,
    COLOR_LIGHT_PURPLE = 14,
    COLOR_LITTLE_YELLOW = 15,
    COLOR_CITY_MONSTER_1 = 16,
}
