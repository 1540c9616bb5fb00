namespace Mosslight.Game.Defence;

/// <summary>The monster model numbers to spawn, by player level.</summary>
public static class MonsterTypePattern
{
}
