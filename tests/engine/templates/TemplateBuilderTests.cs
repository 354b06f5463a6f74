/*
 * Checks that TemplateText builds a tree of scene objects from XML, and that mistakes are reported
 * with file, line and field. The constants work together: Menu takes a style from Styles and nests
 * Button, and Files puts them under the paths by which Menu names them. The expected values are
 * chosen so that one can tell which source each came from: the style, the nested template, or the
 * place that uses it.
 */
using System.Numerics;
using Orvane.Engine.Serialization;
using Orvane.Engine.Templates;
using Orvane.Engine.Tests.Serialization;

namespace Orvane.Engine.Tests.Templates;

public class TemplateBuilderTests
{
    /// <summary>
    /// The size, 20, is not repeated where Menu uses this button, so finding it there shows that it
    /// was inherited.
    /// </summary>
    private const string Button = """
        <Template>
          <Object name="Button">
            <Label text="OK" size="20"/>
            <Object name="Icon" scale="2"/>
          </Object>
        </Template>
        """;

    private const string Styles = """
        <Styles>
          <Style name="Title" type="Label" size="40" tint="1 0.5 0"/>
        </Styles>
        """;

    /// <summary>
    /// The Clicker refers to Panel, Title and Play before they appear in the text, so its paths can
    /// be resolved only once those objects exist.
    /// </summary>
    private const string Menu = """
        <Template styles="ui/common.styles">
          <Style name="Calm" type="Label" mood="Calm"/>
          <Object name="Menu" active="false">
            <ShiftedTransform pivot="0 1"/>
            <Clicker Target="@Panel/Title" Panel="@Panel" Labels="@Panel/Title;@Panel/Play">
              <Steps>
                <Step Beat="2" Seconds="0.25"/>
                <Step Beat="3"/>
              </Steps>
            </Clicker>
            <Object name="Panel" position="10.5 -4">
              <Object name="Title" Label.text="Pellamy" Label.mood="Bright">
                <Label style="Title"/>
              </Object>
              <Object name="Play" template="ui/button.template">
                <Label text="Play"/>
                <Override path="Icon" active="false"/>
                <Object name="Badge"/>
              </Object>
            </Object>
          </Object>
        </Template>
        """;

    private static MemoryFiles Files(string menu = Menu) => new(new()
    {
        ["ui/button.template"] = Button,
        ["ui/common.styles"] = Styles,
        ["ui/menu.template"] = menu,
    });

    [Theory]
    [InlineData("en-US")]
    [InlineData("sv-SE")]
    public void A_screen_template_builds_its_tree_with_styles_nested_templates_and_paths(string culture)
    {
        using var _ = new CultureScope(culture);
        var menu = TemplateText.LoadTemplate(Files(), "ui/menu.template");

        Assert.False(menu.ActiveSelf);
        Assert.Equal(new Vector2(0, 1), Assert.IsType<ShiftedTransform>(menu.Transform).Pivot);
        var panel = menu.Find("Panel")!;
        Assert.Equal(new Vector3(10.5f, -4f, 0f), panel.Transform.LocalPosition);

        var title = menu.Find("Panel/Title")!.GetComponent<Label>()!;
        // Text and mood come from the attributes on the Object element, size and tint from the
        // style Title. The style must not undo what the attributes set.
        Assert.Equal(("Pellamy", 40f, new Vector3(1, 0.5f, 0), Mood.Bright), (title.Text, title.Size, title.Tint, title.Mood));

        var play = menu.Find("Panel/Play")!;
        // Children of the nested template come first, then those added where it is used.
        Assert.Equal(["Icon", "Badge"], play.Children.Select(c => c.Name));
        Assert.Equal(("Play", 20f), (play.GetComponent<Label>()!.Text, play.GetComponent<Label>()!.Size));
        // The Label inside Play changes the one that came with the button; a second component
        // would mean it had been added instead.
        Assert.Single(play.Components);
        Assert.False(play.Find("Icon")!.ActiveSelf);
        // A single number fills all three axes, so "2" becomes (2, 2, 2).
        Assert.Equal(new Vector3(2f), play.Find("Icon")!.Transform.LocalScale);

        var clicker = menu.GetComponent<Clicker>()!;
        Assert.Same(title, clicker.Target);
        Assert.Same(panel, clicker.Panel);
        Assert.Equal([title, play.GetComponent<Label>()!], clicker.Labels);
        // The second step leaves out Seconds and keeps the default, 0.
        Assert.Equal([(2, 0.25f), (3, 0f)], clicker.Steps.Select(s => (s.Beat, s.Seconds)));
        // The hook logs Target's text, so it must run after references and fields are set. With no
        // scene there is no "created" or "enabled".
        Assert.Equal(["loaded Pellamy"], clicker.Log);
    }

    /// <summary>
    /// An unknown attribute is quoted as written, while a known one is reported by its field's
    /// name: size becomes 'Size'. '@.' is the object that carries the component, which suits Panel
    /// but fails for Target, since that object has no Label. An error inside a nested template
    /// gives its own file and line first, then the place that uses it.
    /// </summary>
    [Theory]
    [InlineData("<Label text=\"a\" color=\"red\"/>", "ui/menu.template(3): field 'color': Label has no stored field of that name")]
    [InlineData("<Label size=\"1,5\"/>", "ui/menu.template(3): field 'Size': '1,5' is not a Single.")]
    [InlineData("<Lable/>", "ui/menu.template(3): 'Lable' is no component type known to the game")]
    [InlineData("<Clicker Target=\"@Nowhere\"/>", "ui/menu.template(3): field 'Target': no object at '@Nowhere' in ui/menu.template")]
    [InlineData("<Clicker Panel=\"@.\" Target=\"@.\"/>", "ui/menu.template(3): field 'Target': '@.' has no Label")]
    [InlineData("<Label style=\"Huge\"/>", "ui/menu.template(3): field 'style': no style 'Huge' in ui/menu.template or the style files it names")]
    [InlineData("<Object template=\"ui/menu.template\"/>", "ui/menu.template(3): 'ui/menu.template' contains itself: ui/menu.template > ui/menu.template")]
    [InlineData("<Object template=\"ui/bad.template\"/>", "ui/bad.template(1): 'Nope' is no component type known to the game (used in ui/menu.template(3))")]
    public void A_mistake_in_a_template_names_file_line_and_field(string line3, string message)
    {
        var files = new MemoryFiles(new()
        {
            ["ui/menu.template"] = "<Template>\n<Object name=\"M\">\n" + line3 + "\n</Object>\n</Template>",
            ["ui/bad.template"] = "<Template><Object><Nope/></Object></Template>",
            ["ui/common.styles"] = Styles,
        });
        var e = Assert.Throws<ContentException>(() => TemplateText.LoadTemplate(files, "ui/menu.template"));
        Assert.Equal(message, e.Message);
    }
}
