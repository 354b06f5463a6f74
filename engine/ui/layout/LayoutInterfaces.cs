namespace Orvane.Engine.UI;

// The roles a component plays in the layout passes. The rebuilder first asks every element for its sizes
// (children before parents), then lets every controller place and size (parents before children), once for
// the horizontal axis and then for the vertical one, so that heights may depend on widths.

/// <summary>Something that reports the minimum, preferred and flexible sizes of its object.</summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();

    void CalculateLayoutInputVertical();

    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    /// <summary>When several elements of one object report, the highest priority that reports a value wins.</summary>
    int LayoutPriority { get; }
}

/// <summary>Something that sets rectangles during the layout passes.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}

/// <summary>A controller that places its object's children.</summary>
public interface ILayoutGroup : ILayoutController;

/// <summary>A controller that sizes its own object.</summary>
public interface ILayoutSelfController : ILayoutController;

/// <summary>An element that can ask its parent's group to leave it out.</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}
