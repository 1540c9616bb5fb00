using Mosslight.Game.Defence;

namespace Mosslight.Game.Tests.Defence;

/// <summary>Counts, from one look to the next, the pooled projectiles that started flying and those that hit.</summary>
internal sealed class ShotCounter(AttackMgr attacks)
{
    private readonly HashSet<Attack> _flying = new();

    public int Count { get; private set; }
    public int Hits { get; private set; }

    public void Look()
    {
        foreach (var kind in AttackMgr.Kinds)
            foreach (var go in attacks.attackDic[kind])
            {
                var attack = go.GetComponent<Attack>()!;
                bool flying = attack.isFlying && go.ActiveInHierarchy;
                if (flying && _flying.Add(attack)) Count++;
                else if (!flying && _flying.Remove(attack)) Hits++;
            }
    }
}
