using Mosslight.Engine;
using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Defence;

/// <summary>
/// One defence slot (tag "DefendBlock"). A locked slot shows its lock marker and takes no drops; a
/// defender that already stands on it keeps working.
/// </summary>
public class DefendBlock : TarvekHelper
{
    public const string SlotTag = "DefendBlock";

    /// <summary>The slot's id, counted from 1 in list order.</summary>
    public int DefendBlockId;
    /// <summary>The lock marker shown on a locked slot.</summary>
    public GameObject? lockObj;
    private bool _isLock;

    /// <summary>Locked; writing it shows or hides the lock marker and switches the drop area.</summary>
    public bool isLock
    {
        get => _isLock;
        set
        {
            _isLock = value;
            initBlock();
        }
    }

    /// <summary>Locked: lock marker shown and drop area off; open: marker hidden and drop area on.</summary>
    public void initBlock()
    {
        lockObj?.SetActive(_isLock);
        var box = GetComponent<BoxCollider>();
        if (box != null) box.Enabled = !_isLock;
    }
}
