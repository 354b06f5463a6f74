using System.Numerics;
using Orvane.Engine.UI;

namespace Pellamy.Game.Gui.Layout;

/// <summary>A square grid whose cells grow to fill the group's own rectangle, the cell count following the child count.</summary>
public class FlexGrid : LayoutGroup
{
    public int Rows;
    public int Columns;
    public Vector2 CellSize;
    public Vector2 Spacing;

    public override void CalculateLayoutInputVertical() { }

    public override void SetLayoutHorizontal() => SetupChildItems();

    public override void SetLayoutVertical() { }

    /// <summary>Sizes the grid by every child, inactive ones too, and places the active ones cell by cell from the top left.</summary>
    public void SetupChildItems()
    {
        int n = SceneObject.Children.Count;
        Rows = Columns = Math.Max(1, (int)Math.Ceiling(Math.Sqrt(n)));
        var size = RectTransform.Rect.Size;
        CellSize = new Vector2(size.X / Columns - 2f * Spacing.X / Columns, size.Y / Rows - 2f * Spacing.Y / Rows);
        var children = RectChildren;
        for (int i = 0; i < children.Count; i++)
        {
            int row = i / Columns;
            int column = i % Columns;
            SetChildAlongAxis(children[i], 0, CellSize.X * column + Spacing.X * column, CellSize.X);
            SetChildAlongAxis(children[i], 1, CellSize.Y * row + Spacing.Y * row, CellSize.Y);
        }
    }
}
