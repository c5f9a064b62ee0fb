/*
 * Checks where layout groups and size fitters put their children and how large they make their own
 * rectangle. Most tests take a content rectangle with a few images from List, add the components
 * under test and run one frame with Host.Step, because sizes and positions are read only after
 * layout has run. Expected values are worked out by hand from padding, spacing and item sizes.
 */
using System.Numerics;
using Mermaid.Engine.UI;

namespace Mermaid.Engine.Tests.UI;

public class LayoutTests : UITest
{
    RectTransform List(out Canvas canvas, int items = 4)
    {
        canvas = MakeCanvas();
        var content = Make<RectTransform>("Content", canvas, Vector2.Zero, new Vector2(300, 10));
        // A pivot at the top centre keeps the upper edge in place when a fitter changes the
        // height, so the content grows downwards.
        content.pivot = new Vector2(0.5f, 1f);
        // Widths of 100, 110, 120 and so on tell the items apart when a test reads them back.
        for (int i = 0; i < items; i++) MakeImage("Item" + i, content, 0, 0, 100 + i * 10, 50);
        return content;
    }

    [Fact]
    public void A_vertical_list_stacks_items_and_a_fitter_grows_the_content()
    {
        var content = List(out _);
        var group = content.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(10, 10, 20, 5);
        group.spacing = 8;
        group.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        Host.Step();
        // Top padding 20, four items of 50, three gaps of 8 and bottom padding 5 make 249. The
        // gaps number one less than the items.
        Assert.Equal(20 + 4 * 50 + 3 * 8 + 5, content.rect.height, 3);
        // Positions refer to an item's centre, so adding half its height of 50 gives its top edge.
        // Successive tops differ by 50 + 8 = 58.
        var tops = Enumerable.Range(0, 4).Select(i => ((RectTransform)content.GetChild(i)).anchoredPosition.Y + 25).ToArray();
        Assert.Equal([-20f, -78f, -136f, -194f], tops);
        Assert.Equal(10 + 50f, ((RectTransform)content.GetChild(0)).anchoredPosition.X, 3);
    }

    [Fact]
    public void A_horizontal_row_controlling_sizes_shares_the_spare_room()
    {
        var content = List(out _);
        content.sizeDelta = new Vector2(600, 80);
        var group = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.childControlWidth = true;
        group.childControlHeight = true;
        var fixedItem = content.GetChild(0).gameObject.AddComponent<LayoutElement>();
        fixedItem.preferredWidth = 60;
        fixedItem.flexibleWidth = 0;
        Host.Step();
        var widths = Enumerable.Range(0, 4).Select(i => ((RectTransform)content.GetChild(i)).rect.width).ToArray();
        Assert.Equal(600f, widths.Sum(), 2);
        // Item1 and Item2 start at 110 and 120, so equal differences mean that both gained the
        // same amount, not that they ended equally wide.
        Assert.Equal(widths[1] - 110, widths[2] - 120, 2);
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(80f, ((RectTransform)content.GetChild(i)).rect.height));
    }

    [Fact]
    public void Ignored_and_inactive_children_take_no_place()
    {
        var content = List(out _);
        content.gameObject.AddComponent<HorizontalLayoutGroup>().childForceExpandWidth = false;
        content.GetChild(0).gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        content.GetChild(1).gameObject.SetActive(false);
        Host.Step();
        var third = (RectTransform)content.GetChild(2);
        // Item2 is 120 × 50, so a centre at (60, -25) puts it flush in the top left corner, as if
        // the two items before it did not exist.
        Assert.Equal(new Vector2(60, -25), third.anchoredPosition);
    }

    /// <summary>
    /// At a width of 230, two cells and a gap take 210 and a third would need 320, so the flexible
    /// grid makes two columns. Nine items then need five rows, 5 × 40 + 4 × 10 = 240 high. A fixed
    /// count of three columns is kept although it is wider than the content.
    /// </summary>
    [Theory]
    [InlineData(GridLayoutGroup.Constraint.Flexible, 0, 4, 2, 2)]
    [InlineData(GridLayoutGroup.Constraint.Flexible, 0, 9, 2, 5)]
    [InlineData(GridLayoutGroup.Constraint.FixedColumnCount, 3, 4, 3, 2)]
    [InlineData(GridLayoutGroup.Constraint.FixedRowCount, 1, 4, 4, 1)]
    public void A_grid_fills_rows_of_cells(GridLayoutGroup.Constraint constraint, int count, int items, int columns, int rows)
    {
        var content = List(out _, items);
        content.sizeDelta = new Vector2(230, 10);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 40);
        grid.spacing = new Vector2(10, 10);
        grid.constraint = constraint;
        grid.constraintCount = count;
        var fitter = content.gameObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        Host.Step();
        Assert.Equal(rows * 40 + (rows - 1) * 10, content.rect.height, 3);
        // Cells in a column share their x, so the number of distinct values is the number of
        // columns.
        var xs = Enumerable.Range(0, items).Select(i => ((RectTransform)content.GetChild(i)).anchoredPosition.X).Distinct().Count();
        Assert.Equal(columns, xs);
        Assert.All(Enumerable.Range(0, items), i => Assert.Equal(new Vector2(100, 40), ((RectTransform)content.GetChild(i)).rect.size));
    }

    [Fact]
    public void A_fitter_sizes_a_label_to_its_text()
    {
        var canvas = MakeCanvas();
        var label = Make<Text>("Label", canvas, Vector2.Zero, new Vector2(10, 10));
        label.text = "Coins: 120";
        label.fontSize = 20;
        var fitter = label.gameObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        Host.Step();
        Assert.Equal(new Vector2(110, 24), label.rectTransform.rect.size);
    }
}
