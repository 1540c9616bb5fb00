/*
 * Tests UIScrollRect, which shows a long list with a few row objects that it moves from one end to
 * the other. The constructor builds a viewport and content and registers a row template that
 * counts its builds; Fill hands over the data, and ScrollTo moves the content and runs a frame so
 * that the list can react. Shown rows are in visualItems and spare ones in items, while startIndex
 * is the first item shown and lastIndex the one after the last. Rows are 100 high with a pitch of
 * 110 below a top space of 30, so item n sits at -(30 + 110n).
 */
using System.Globalization;
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.Testing;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.UI;

namespace Mosslight.Game.Tests.UI;

public sealed class ScrollListTests : IDisposable
{
    private sealed class Item : ListItemModel
    {
        public Item(int index) { Index = index; }
        public int Index { get; }
    }

    /// <summary>A row that remembers the item it was last filled with.</summary>
    private sealed class Row : TarvekHelper
    {
        /// <summary>
        /// Stays at -1 until the row is first filled, which no item index can equal.
        /// </summary>
        public int Filled = -1;
        public int Fills;
        public override void InitModelData(ListItemModel item)
        {
            Filled = ((Item)item).Index;
            Fills++;
        }
    }

    private const string RowPath = "Tests/ScrollListRow";
    private readonly TestWorld _world = new();
    private readonly UIScrollRect _list;
    private readonly UiRect _content;
    /// <summary>
    /// Goes up when a row is instantiated, not when the template is loaded, so it shows whether
    /// scrolling reuses rows.
    /// </summary>
    private int _rowsBuilt;

    public ScrollListTests()
    {
        // Registered before LoadTemplate looks the path up below.
        Assets.RegisterTemplate(RowPath, () =>
        {
            _rowsBuilt++;
            var rect = UiRect.Create("Row");
            rect.SizeDelta = new Vector2(600, 100);
            rect.GameObject.AddComponent<Row>();
            return rect.GameObject;
        });
        // A 600 x 500 viewport in the middle of a canvas; the content anchored along its top.
        var canvas = Canvas.Create();
        var viewport = UiRect.Create("List", canvas.Rect);
        viewport.SizeDelta = new Vector2(600, 500);
        var view = viewport.GameObject.AddComponent<ScrollView>();
        _content = UiRect.Create("Content", viewport);
        _content.AnchorMin = new Vector2(0, 1);
        _content.AnchorMax = new Vector2(1, 1);
        _content.Pivot = new Vector2(0.5f, 1);
        // The anchors stretch the content to the viewport's width, so zero adds nothing to it; the
        // height is 0 until the list sizes the content for its data.
        _content.SizeDelta = Vector2.Zero;
        view.Content = _content;
        _list = viewport.GameObject.AddComponent<UIScrollRect>();
        _list.itemCell = Assets.LoadTemplate(RowPath);
        _world.Run();
    }

    public void Dispose() => _world.Dispose();

    private void Fill(int count)
    {
        // The data has to be assigned before SetData, which lays out the rows from it.
        _list.dataList = Enumerable.Range(0, count).Select(i => (ListItemModel)new Item(i)).ToList();
        _list.SetData();
    }

    private void ScrollTo(float y)
    {
        // The content hangs from the top of the viewport, so a positive y moves it up and brings
        // later items into view.
        _content.AnchoredPosition = new Vector2(0, y);
        _world.Run();
    }

    private static (string Name, float Y, int Item) Describe(GameObject row) =>
        (row.Name, UiRect.Of(row).AnchoredPosition.Y, row.GetComponent<Row>()!.Filled);

    [Fact]
    public void ALongListShowsTheRowsInViewAndKeepsOneRowInThePool()
    {
        Fill(40);
        Assert.Equal(6, _list.visualNums);
        Assert.Equal(6, _rowsBuilt);
        // Items 0 to 4 are shown, so 5 is the next one to come in at the bottom.
        Assert.Equal((0, 5), (_list.startIndex, _list.lastIndex));
        Assert.Single(_list.items);
        Assert.False(_list.items[0].ActiveSelf);
        Assert.Equal(
            new[] { ("0", -30f, 0), ("1", -140f, 1), ("2", -250f, 2), ("3", -360f, 3), ("4", -470f, 4) },
            _list.visualItems.Select(Describe));
        Assert.All(_list.visualItems, r => Assert.True(r.ActiveSelf));
        // The content reaches the bottom of the last row: 40 pitches less one gap, plus the top space.
        Assert.Equal(40 * 110 - 10 + 30, _content.Size.Y);
        Assert.Contains(_world.LogSink.Lines, l => l.Message == "visualNums = 6");
    }

    [Fact]
    public void ScrollingRecyclesTheSameRowObjectsAtTheOtherEnd()
    {
        Fill(40);
        var pooled = _list.items[0];
        var top = _list.visualItems[0];

        // At 41 the lower edge of the viewport is at 541 and row 5 begins at 580, so the pooled
        // row is placed before it comes into view.
        ScrollTo(41);
        Assert.Same(pooled, _list.visualItems[^1]);
        Assert.Equal(("5", -580f, 5), Describe(pooled));
        Assert.Equal(6, _list.lastIndex);

        ScrollTo(111);
        Assert.Equal(1, _list.startIndex);
        // The row that left at the top is now the spare one, and the next step puts the same
        // object at the bottom as item 6.
        Assert.Same(top, Assert.Single(_list.items));
        Assert.False(top.ActiveSelf);

        ScrollTo(151);
        Assert.Same(top, _list.visualItems[^1]);
        Assert.Equal(("6", -690f, 6), Describe(top));
        Assert.Equal(7, _list.lastIndex);

        // Back to the top: the rows come back in order and the list reads 0 to 4 again.
        for (float y = 151; y >= 0; y -= 20) ScrollTo(y);
        // The loop goes down in steps of 20 from 151 and ends at 11, so the top itself needs this
        // call.
        ScrollTo(0);
        Assert.Equal(0, _list.startIndex);
        // Only the first five are compared, since the sixth row may still be shown below them.
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, _list.visualItems.Select(r => r.GetComponent<Row>()!.Filled).Take(5));
        Assert.Equal(6, _rowsBuilt);
    }

    [Fact]
    public void ScrollingTheWholeListNeverBuildsARowAndShowsEveryItemOnce()
    {
        Fill(40);
        var seen = new HashSet<int>();
        // Steps of 37 are shorter than the pitch of 110, so no item is jumped over. The last stop
        // is 3922, just past the end of the scroll range at 4420 - 500 = 3920.
        for (float y = 0; y <= 40 * 110 - 470; y += 37)
        {
            ScrollTo(y);
            foreach (var row in _list.visualItems) seen.Add(row.GetComponent<Row>()!.Filled);
            // The visible rows are consecutive items, each at its own place.
            for (int i = 0; i < _list.visualItems.Count; i++)
                Assert.Equal((_list.startIndex + i).ToString(CultureInfo.InvariantCulture), _list.visualItems[i].Name);
        }
        // The set holds an item once however many stops showed it, so this proves that none was
        // missed.
        Assert.Equal(Enumerable.Range(0, 40), seen.OrderBy(i => i));
        Assert.Equal(6, _rowsBuilt);
    }

    [Fact]
    public void AShortListShowsEveryItemAndNeverRecycles()
    {
        Fill(3);
        Assert.Equal(3, _rowsBuilt);
        Assert.Empty(_list.items);
        Assert.Equal(new[] { 0, 1, 2 }, _list.visualItems.Select(r => r.GetComponent<Row>()!.Filled));
        ScrollTo(200);
        Assert.Equal(3, _list.visualItems.Count);
        // With three items lastIndex is 3, one past the end, and scrolling has nothing to bring
        // in.
        Assert.Equal((0, 3), (_list.startIndex, _list.lastIndex));
    }

    [Fact]
    public void CleaningDestroysEveryRowAndAFillAfterwardsStartsAfresh()
    {
        Fill(40);
        // Collected before the cleaning, which empties both lists and would leave nothing to
        // check.
        var rows = _list.visualItems.Concat(_list.items).ToList();
        _list.CleanAllItem();
        _list.DeleteItem();
        Assert.Empty(_list.items);
        Assert.Empty(_list.visualItems);
        Assert.All(rows, r => Assert.True(r.IsDestroyed));
        _world.Run();
        Fill(10);
        Assert.Equal(5, _list.visualItems.Count);
        // The second fill builds five shown rows and one spare again, so none of the destroyed
        // rows is reused.
        Assert.Equal(6 + 6, _rowsBuilt);
    }

    [Fact]
    public void AnEmptyPoolIsLoggedAndTheIndexesStay()
    {
        Fill(40);
        _list.items.Clear(); // the pool taken away
        ScrollTo(41);
        // The same scroll moves lastIndex to 6 when a spare row exists. Without one it must stay
        // at 5, or item 5 would be passed over without ever being shown.
        Assert.Equal(5, _list.lastIndex);
        Assert.Contains(_world.LogSink.Lines, l => l.Message == "没有元素了");
    }
}
