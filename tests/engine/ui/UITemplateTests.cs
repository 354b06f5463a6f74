/*
 * Loads a whole menu from template text held in memory, hangs it under a 1280x720 canvas, runs one
 * frame and compares fields and computed rectangles with the text. Loading fills in the component
 * fields, but the laid-out sizes need the frame's canvas pass, so the order of load, parent, frame
 * and asserts matters. Objects are found by their path from the menu's root.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;
using Orvane.Engine.Templates;
using Orvane.Engine.Tests.Templates;
using Orvane.Engine.UI;

namespace Orvane.Engine.Tests.UI;

[Collection("Font")]
public class UITemplateTests
{
    /// <summary>
    /// The scroll rect's content path names an object that comes later in the text, so the
    /// reference can only be resolved once the children exist. The bold tags inside the label's
    /// attribute are escaped, as XML requires.
    /// </summary>
    private const string Menu = """
        <Template>
          <Object name="Menu">
            <RectTransform anchorMin="0 0" anchorMax="1 1" sizeDelta="0 0"/>
            <CanvasGroup alpha="0.5"/>
            <Object name="List">
              <RectTransform anchorMin="1 0" anchorMax="1 1" pivot="1 0.5" sizeDelta="300 -40"/>
              <Image color="#202830"/>
              <RectMask2D padding="4 4 4 4"/>
              <ScrollRect content="@List/Content" horizontal="false" movementType="Clamped"/>
              <Object name="Content">
                <RectTransform anchorMin="0 1" anchorMax="1 1" pivot="0.5 1" sizeDelta="0 0"/>
                <VerticalLayoutGroup spacing="6" childForceExpandHeight="false">
                  <Padding left="8" right="8" top="10" bottom="10"/>
                </VerticalLayoutGroup>
                <ContentSizeFitter verticalFit="PreferredSize"/>
                <Object name="Row">
                  <RectTransform/>
                  <LayoutElement preferredHeight="80"/>
                  <Image color="#FF8040" type="Filled" fillMethod="Horizontal" fillAmount="0.5"/>
                  <Button transition="ColorTint">
                    <Colors pressedColor="#808080" fadeDuration="0"/>
                  </Button>
                </Object>
                <Object name="Row2">
                  <RectTransform/>
                  <LayoutElement preferredHeight="80"/>
                  <Text text="&lt;b&gt;Second&lt;/b&gt;" fontSize="30" alignment="MiddleCenter" overflow="Ellipsis"/>
                </Object>
              </Object>
            </Object>
            <Object name="Quality">
              <RectTransform anchorMin="0 1" anchorMax="0 1" anchoredPosition="120 -40" sizeDelta="200 40"/>
              <Dropdown value="1">
                <Options>
                  <OptionData text="Low"/>
                  <OptionData text="High"/>
                </Options>
              </Dropdown>
            </Object>
          </Object>
        </Template>
        """;

    [Fact]
    public void A_screen_written_as_a_template_loads_with_its_fields_and_lays_out()
    {
        // The game registers these with their loaders.
        FieldRules.RegisterAssetType(typeof(Sprite));
        FieldRules.RegisterAssetType(typeof(Texture2D));
        var menu = TemplateText.LoadTemplate(new MemoryFiles(new() { ["ui/menu.template"] = Menu }), "ui/menu.template");
        var ui = new UITestScene();
        // Without the canvas as parent the stretched anchors would have no 1280x720 rectangle to
        // fill.
        menu.SetParent(ui.Root.SceneObject);

        ui.Frame();

        var list = menu.Find("List")!;
        var scroll = list.GetComponent<ScrollRect>()!;
        var content = menu.Find("List/Content")!.Transform as RectTransform;
        Assert.Same(content, scroll.Content);
        Assert.Equal(ScrollRect.MovementType.Clamped, scroll.Movement);
        // The list is anchored to the right edge over the full height: 300 wide, and 720 - 40 =
        // 680 high.
        Assert.Equal(new Vector2(300, 680), ((RectTransform)list.Transform).Rect.Size);
        // Top padding, row, spacing, row, bottom padding: 186. The size fitter has to produce this
        // height, as the content's vertical anchors coincide and its sizeDelta is zero.
        Assert.Equal(10 + 80 + 6 + 80 + 10, content!.Rect.Height, 3);
        var row = (RectTransform)menu.Find("List/Content/Row")!.Transform;
        // The content is as wide as the list, 300, less 8 of padding on each side; the mask's
        // padding takes nothing off.
        Assert.Equal(new Vector2(284, 80), row.Rect.Size);
        var image = row.SceneObject.GetComponent<Image>()!;
        Assert.Equal((Image.ImageType.Filled, 0.5f), (image.Type, image.FillAmount));
        Assert.Equal(Color.ParseHex("#808080"), row.SceneObject.GetComponent<Button>()!.Colors.PressedColor);
        var text = menu.Find("List/Content/Row2")!.GetComponent<Text>()!;
        Assert.Equal((30f, TextAnchor.MiddleCenter, TextOverflow.Ellipsis), (text.FontSize, text.Alignment, text.Overflow));
        Assert.Equal(new Vector4(4), list.GetComponent<RectMask2D>()!.Padding);
        Assert.Equal(0.5f, menu.GetComponent<CanvasGroup>()!.Alpha);
        var dropdown = menu.Find("Quality")!.GetComponent<Dropdown>()!;
        Assert.Equal(["Low", "High"], dropdown.Options.Select(o => o.Text));
        Assert.Equal(1, dropdown.Value);
    }
}
