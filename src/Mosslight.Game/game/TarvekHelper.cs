using Mosslight.Engine;
using Mosslight.Game.Board;
using Mosslight.Game.Data;
using Mosslight.Game.Defence;
using Mosslight.Game.UI;
using Mosslight.Game.Views.Progress;
using Mosslight.Game.Views.Shop;

namespace Mosslight.Game.GameLoop;

/// <summary>
/// Base of the game's components. Each of the scene's single managers is found on first use and kept
/// per component, so a component can reach <see cref="canvasManager"/> or <see cref="soundManager"/>
/// every frame without searching the scene again. A kept manager whose object was destroyed counts as
/// missing and is searched for again; a search that finds nothing is repeated at the next access.
/// </summary>
public abstract class TarvekHelper : Component
{
    private PlaneGameManager? _planeGameManager;
    private BlocksManager? _blocksManager;
    private CanvasManager? _canvasManager;
    private UserInfoView? _userInfoView;
    private ShopManager? _shopManager;
    private SoundManager? _soundManager;
    private Guide? _guideLayer;
    private MonsterPlaneMgr? _monsterPlaneMgr;
    private AttackMgr? _attackMgr;
    private DefendPlaneMgr? _defendPlaneMgr;

    public PlaneGameManager? planeGameManager => Resolve(ref _planeGameManager);
    public BlocksManager? blocksManager => Resolve(ref _blocksManager);
    public CanvasManager? canvasManager => Resolve(ref _canvasManager);
    public UserInfoView? userInfoView => Resolve(ref _userInfoView);
    public ShopManager? shopManager => Resolve(ref _shopManager);
    public SoundManager? soundManager => Resolve(ref _soundManager);
    /// <summary>The tutorial layer; found only while it is shown.</summary>
    public Guide? guideLayer => Resolve(ref _guideLayer);
    public MonsterPlaneMgr? monsterPlaneMgr => Resolve(ref _monsterPlaneMgr);
    public AttackMgr? attackMgr => Resolve(ref _attackMgr);
    public DefendPlaneMgr? defendPlaneMgr => Resolve(ref _defendPlaneMgr);

    /// <summary>Fills a row of a recycling list from its data item. The base does nothing.</summary>
    public virtual void InitModelData(ListItemModel item) { }

    private T? Resolve<T>(ref T? cache) where T : Component
    {
        if (cache is { IsDestroyed: false }) return cache;
        cache = FindInScene<T>();
        return cache;
    }

    /// <summary>
    /// The first component of the type on an active object of the running scene, or null. A manager
    /// counts while its object is shown, even when the component itself is switched off, so this walks
    /// the objects rather than asking the world for enabled components.
    /// </summary>
    private T? FindInScene<T>() where T : Component
    {
        var world = GameObject.World ?? World.CurrentOrNull;
        if (world == null) return null;
        var roots = world.Scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }
}
