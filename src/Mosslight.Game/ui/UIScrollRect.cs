using System.Globalization;
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;

namespace Mosslight.Game.UI;

/// <summary>
/// A vertical scroll list that shows any number of items with a small, fixed set of rows: only the
/// rows that can be in view exist as active objects, and a row that scrolls out at one end is handed
/// back to the pool and placed and refilled at the other. It sits on the object of the engine's scroll
/// view; the rows are built from the template <see cref="itemCell"/>, whose root carries a component derived from
/// <see cref="TarvekHelper"/> that fills the row in <see cref="TarvekHelper.InitModelData"/>.
/// The owner sets <see cref="dataList"/>, calls <see cref="SetData"/>, and calls
/// <see cref="CleanAllItem"/> before filling the list again.
/// </summary>
public class UIScrollRect : Component
{
    /// <summary>Row template (for example <c>Assets.LoadTemplate("Prefabs/UI/ShopItem")</c>).</summary>
    public Template? itemCell;
    /// <summary>The scroll view on this object.</summary>
    public ScrollView? scrollRect;
    /// <summary>Height of one row.</summary>
    public float minHeight = 100f;
    /// <summary>Gap between two rows.</summary>
    public float spacing = 10f;
    /// <summary>Space above the first row.</summary>
    public float topSpaceing = 30f;

    /// <summary>The items to show; set by the owner before <see cref="SetData"/>.</summary>
    public IReadOnlyList<ListItemModel>? dataList;

    /// <summary>Free rows, inactive.</summary>
    public readonly List<GameObject> items = new();
    /// <summary>The visible rows, top to bottom: data indexes <see cref="startIndex"/> to <see cref="lastIndex"/> − 1.</summary>
    public readonly List<GameObject> visualItems = new();

    public float totalWidth, totalHeight, itemsHeight;
    public int visualNums, startIndex, lastIndex;
    public bool isDataSet;
    public UiRect? contentRect;

    private bool _measured;

    private float Pitch => minHeight + spacing;
    private int ItemCount => dataList?.Count ?? 0;

    protected override void OnStart() => Measure();

    /// <summary>The viewport's size and the content, taken once.</summary>
    private void Measure()
    {
        if (_measured) return;
        _measured = true;
        scrollRect ??= GetComponent<ScrollView>();
        var size = UiRect.Of(GameObject).Size;
        totalWidth = size.X;
        totalHeight = size.Y;
        contentRect = scrollRect?.Content;
    }

    /// <summary>Builds the pool and the first visible rows from <see cref="dataList"/> and starts the recycling.</summary>
    public void SetData()
    {
        Measure();
        int count = ItemCount;
        float pitch = Pitch;
        visualNums = (int)MathF.Ceiling(totalHeight / pitch) + 1;
        Log.Info("visualNums = " + visualNums.ToString(CultureInfo.InvariantCulture));
        for (int i = 0; i < visualNums && i < count; i++) AddItem(dataList![i]);
        startIndex = 0;
        lastIndex = visualNums < count ? visualNums - 1 : count;
        for (int i = startIndex; i < lastIndex; i++)
        {
            var row = TakeRow();
            if (row == null) break;
            visualItems.Add(row);
            Place(row, i);
            Bind(row, i);
        }
        // The content reaches to the bottom of the last row, top space included, so the last row
        // scrolls fully into view.
        itemsHeight = count * pitch - spacing + topSpaceing;
        if (contentRect != null) contentRect.Size = new Vector2(totalWidth, itemsHeight);
        isDataSet = true;
    }

    /// <summary>Creates one pooled row for the item.</summary>
    public void AddItem(ListItemModel item)
    {
        if (itemCell == null || contentRect == null)
        {
            Log.Warn($"UIScrollRect on '{Name}' has no row template or no content");
            return;
        }
        var row = itemCell.Instantiate(contentRect.Transform);
        row.Transform.LocalScale = Vector3.One;
        var rect = UiRect.Of(row);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 1f);
        row.SetActive(false);
        Fill(row, item);
        items.Add(row);
    }

    /// <summary>Does nothing.</summary>
    public void DeleteItem() { }

    /// <summary>Destroys every pooled and visible row and empties both lists.</summary>
    public void CleanAllItem()
    {
        foreach (var row in items) EngineObject.Destroy(row);
        foreach (var row in visualItems) EngineObject.Destroy(row);
        items.Clear();
        visualItems.Clear();
    }

    protected override void OnUpdate()
    {
        if (!isDataSet || contentRect == null) return;
        int count = ItemCount;
        float pitch = Pitch;
        float y = contentRect.AnchoredPosition.Y;

        // 1. the top row has scrolled a whole pitch out of view
        if (y > pitch * (startIndex + 1) && lastIndex < count)
        {
            Log.Info("上边界 移除");
            if (visualItems.Count > 0)
            {
                var row = visualItems[0];
                visualItems.RemoveAt(0);
                GiveBack(row);
            }
            startIndex++;
        }
        // 2. the bottom row has scrolled out of view
        if (y < pitch * (lastIndex - 1) - spacing - totalHeight && startIndex >= 1)
        {
            Log.Info("下边界 移除");
            lastIndex--;
            if (visualItems.Count > 0)
            {
                var row = visualItems[^1];
                visualItems.RemoveAt(visualItems.Count - 1);
                GiveBack(row);
            }
        }
        // 3. a row is coming into view at the top
        if (y < pitch * startIndex && startIndex >= 1)
        {
            Log.Info("上边界 增加 " + startIndex.ToString(CultureInfo.InvariantCulture));
            var row = TakeRow();
            if (row != null)
            {
                startIndex--;
                visualItems.Insert(0, row);
                Bind(row, startIndex);
                Place(row, startIndex);
            }
        }
        // 4. a row is coming into view at the bottom
        if (y > pitch * lastIndex - spacing - totalHeight && lastIndex < count)
        {
            Log.Info("下边界 增加");
            var row = TakeRow();
            if (row != null)
            {
                visualItems.Add(row);
                Place(row, lastIndex);
                Bind(row, lastIndex);
                lastIndex++;
            }
        }
    }

    /// <summary>The first pooled row, activated, or null (logged) when the pool is empty.</summary>
    private GameObject? TakeRow()
    {
        if (items.Count == 0)
        {
            Log.Info("没有元素了");
            return null;
        }
        var row = items[0];
        items.RemoveAt(0);
        row.SetActive(true);
        return row;
    }

    private void GiveBack(GameObject row)
    {
        items.Add(row);
        row.SetActive(false);
    }

    private void Place(GameObject row, int index) =>
        UiRect.Of(row).AnchoredPosition = new Vector2(0f, -(Pitch * index) - topSpaceing);

    private void Bind(GameObject row, int index)
    {
        row.Name = index.ToString(CultureInfo.InvariantCulture);
        if (dataList != null && index < dataList.Count) Fill(row, dataList[index]);
    }

    private static void Fill(GameObject row, ListItemModel item)
    {
        var filler = row.GetComponent<TarvekHelper>();
        if (filler == null) return;
        try { filler.InitModelData(item); }
        catch (Exception ex) { Log.Exception(ex, $"InitModelData on row '{row.Name}'"); }
    }
}
