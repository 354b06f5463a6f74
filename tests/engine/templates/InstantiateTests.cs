/*
 * Checks what Instantiate does with a loaded template: how references are redirected, what is
 * copied, and when the callbacks run. MakeTemplate loads a small tree whose Clicker points at a
 * child of the same tree and at one object outside it, so the two kinds of reference can be told
 * apart in the copy.
 */
using Orvane.Engine.Templates;
using Orvane.Engine.Tests.Serialization;

namespace Orvane.Engine.Tests.Templates;

public class InstantiateTests
{
    private static (SceneObject Template, Clicker Outer) MakeTemplate()
    {
        var outer = new SceneObject("Outer").AddComponent<Clicker>();
        var files = new MemoryFiles(new()
        {
            ["t.template"] = """
                <Template>
                  <Object name="Root">
                    <ShiftedTransform pivot="1 1"/>
                    <Clicker Target="@Child" Panel="@Child" Labels="@Child">
                      <Steps><Step Beat="4"/></Steps>
                    </Clicker>
                    <Object name="Child" position="3 4" Label.text="hi"/>
                  </Object>
                </Template>
                """,
        });
        var template = TemplateText.LoadTemplate(files, "t.template");
        // Outer lies outside the template's tree, where the file's @ paths do not lead, so it is
        // set after loading.
        template.GetComponent<Clicker>()!.Outer = outer;
        return (template, outer);
    }

    [Fact]
    public void A_copy_points_inner_references_at_itself_and_keeps_outer_ones()
    {
        var (template, outer) = MakeTemplate();
        var copy = template.Instantiate();

        var clicker = copy.GetComponent<Clicker>()!;
        var child = copy.Find("Child")!;
        Assert.Same(child.GetComponent<Label>(), clicker.Target);
        Assert.Same(child, clicker.Panel);
        Assert.Same(child.GetComponent<Label>(), Assert.Single(clicker.Labels));
        Assert.Same(outer, clicker.Outer);
        Assert.Equal("hi", child.GetComponent<Label>()!.Text);
        Assert.Equal(new System.Numerics.Vector3(3, 4, 0), child.Transform.LocalPosition);
        Assert.Equal(new System.Numerics.Vector2(1, 1), Assert.IsType<ShiftedTransform>(copy.Transform).Pivot);

        var original = template.GetComponent<Clicker>()!;
        // Steps are plain records, not scene objects, so both the list and its elements must be
        // new; otherwise a change to the copy would reach the template.
        Assert.NotSame(original.Steps, clicker.Steps);
        Assert.NotSame(original.Steps[0], clicker.Steps[0]);
        Assert.Equal(4, clicker.Steps[0].Beat);
    }

    [Fact]
    public void A_copy_is_loaded_before_it_joins_the_scene_and_then_gets_its_callbacks()
    {
        var (template, _) = MakeTemplate();
        var loop = new EngineLoop();
        var scene = loop.CreateScene("main");
        var parent = scene.CreateObject("Parent");

        // Called on a component, Instantiate copies the object that carries it and returns the
        // matching component of the copy.
        var copy = template.GetComponent<Clicker>()!.Instantiate(parent);

        Assert.Same(parent, copy.SceneObject.Parent);
        // Log is itself a stored field, so the copy starts with the template's own "loaded hi",
        // which Skip(1) drops. The next "loaded hi" is the copy's own, and its text shows that
        // Target was already set by then.
        Assert.Equal(["loaded hi", "created", "enabled"], copy.Log.Skip(1));
        // The template was loaded but joined no scene, so beyond its one loading entry it has
        // logged nothing.
        Assert.Empty(template.GetComponent<Clicker>()!.Log.Skip(1));
    }
}
