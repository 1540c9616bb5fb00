using Mosslight.Engine;
using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Defence;

/// <summary>
/// The projectile pools, one per kind, and the pool of floating coin texts. A pooled object is free
/// while it is not active in the scene; a pool grows only when every object in it is busy, and its
/// objects live until the scene ends.
/// </summary>
public class AttackMgr : TarvekHelper
{
    /// <summary>Path of the projectiles, followed by the kind.</summary>
    public const string AttackPathPrefix = "Prefabs/Defend/Attack/";
    public const string CoinGetPath = "Prefabs/Defend/CoinGet";
    /// <summary>Tag of the scene object that holds the projectiles and coin texts.</summary>
    public const string PlaneTag = "MonsterPlane";
    /// <summary>Key of the coin-text pool in <see cref="attackDic"/>.</summary>
    public const string CoinKey = "coin";

    /// <summary>The projectile kinds, in pool order.</summary>
    public static readonly string[] Kinds =
    {
        "gongjian", "huoqiu_1", "huoqiu_2", "huoqiu_3", "jiguang_1", "jiguang_2", "jiguang_3",
        "shandian_1", "shandian_2", "shandian_3",
    };

    public readonly List<GameObject> gongjianPool = new();
    public readonly List<GameObject> huoqiu1Pool = new();
    public readonly List<GameObject> huoqiu2Pool = new();
    public readonly List<GameObject> huoqiu3Pool = new();
    public readonly List<GameObject> jiguang1Pool = new();
    public readonly List<GameObject> jiguang2Pool = new();
    public readonly List<GameObject> jiguang3Pool = new();
    public readonly List<GameObject> shandian1Pool = new();
    public readonly List<GameObject> shandian2Pool = new();
    public readonly List<GameObject> shandian3Pool = new();
    public readonly List<GameObject> coinGetPool = new();
    /// <summary>Each kind to its pool, and <see cref="CoinKey"/> to the coin texts.</summary>
    public readonly Dictionary<string, List<GameObject>> attackDic = new(StringComparer.Ordinal);

    private readonly Dictionary<string, string> _paths = new(StringComparer.Ordinal);

    protected override void OnCreate()
    {
        List<GameObject>[] pools =
        {
            gongjianPool, huoqiu1Pool, huoqiu2Pool, huoqiu3Pool, jiguang1Pool, jiguang2Pool, jiguang3Pool,
            shandian1Pool, shandian2Pool, shandian3Pool,
        };
        for (int i = 0; i < Kinds.Length; i++)
        {
            attackDic[Kinds[i]] = pools[i];
            _paths[Kinds[i]] = AttackPathPrefix + Kinds[i];
        }
        attackDic[CoinKey] = coinGetPool;
        _paths[CoinKey] = CoinGetPath;
    }

    /// <summary>
    /// A free projectile of the kind, else a new one under the monster plane; the caller activates and
    /// places it. Null (and a logged error) for a kind that has no pool or a projectile that cannot be made.
    /// </summary>
    public GameObject? GetAttack(string kind)
    {
        if (kind == CoinKey || !attackDic.ContainsKey(kind))
        {
            Log.Error($"AttackMgr: no projectile kind '{kind}'");
            return null;
        }
        return Take(kind);
    }

    /// <summary>A free coin text, else a new one under the monster plane.</summary>
    public GameObject? GetCoinGet() => Take(CoinKey);

    private GameObject? Take(string key)
    {
        var pool = attackDic[key];
        for (int i = 0; i < pool.Count; i++)
        {
            var go = pool[i];
            if (go.IsDestroyed)
            {
                // Taken out of the scene by something else: no longer part of the pool.
                pool.RemoveAt(i--);
                continue;
            }
            if (!go.ActiveInHierarchy) return go;
        }
        var plane = World.FindWithTag(PlaneTag);
        if (plane == null)
        {
            Log.Error($"AttackMgr: no object tagged '{PlaneTag}' to hold {_paths[key]}");
            return null;
        }
        var made = Assets.Instantiate(_paths[key], plane.Transform);
        if (made == null)
        {
            Log.Error($"AttackMgr: {_paths[key]} cannot be made");
            return null;
        }
        pool.Add(made);
        return made;
    }
}
