/*
 * Checks that animation content loads from files, and that broken content is refused with an error
 * precise enough to find the mistake. Each test writes its JSON or markup into a temporary content
 * folder, loads it through an asset manager from Assets, and then either plays the result in a
 * TestGame or inspects the ContentException. The constants form a chain: the template names the
 * controller, and the controller's Wave state names the clip.
 */
using Orvane.Engine.Animation;
using Orvane.Engine.Assets;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;
using Orvane.Engine.Templates;

namespace Orvane.Engine.Tests.Animation;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection("Engine log")]
public class AnimationContentTests
{
    /// <summary>
    /// The arm turns 40 degrees in 2 seconds, so 20 degrees a second.
    /// </summary>
    private const string Wave = """
        {
          "WrapMode": "Loop",
          "Curves": [
            { "Path": "Arm", "Property": "localEulerAngles.z", "Curve": { "Mode": "Linear", "Keys": [ { "Time": 0, "Value": 0 }, { "Time": 2, "Value": 40 } ] } }
          ],
          "Events": [ { "Time": 1, "FunctionName": "Wave" } ]
        }
        """;

    /// <summary>
    /// Idle has no clip and leaves for Wave only while Win is set, so the arm turning proves that
    /// the transition was taken.
    /// </summary>
    private const string Hero = """
        {
          "Parameters": [ { "Name": "Win", "Type": "Bool" } ],
          "Layers": [ {
            "Name": "Base",
            "States": [
              { "Name": "Idle", "Transitions": [ { "To": "Wave", "Conditions": [ { "Parameter": "Win", "Mode": "If" } ] } ] },
              { "Name": "Wave", "Clip": "anims/wave" }
            ]
          } ]
        }
        """;

    private const string Template = """
        <Template>
          <Object name="Hero">
            <Animator controller="anims/hero"/>
            <Object name="Arm"/>
          </Object>
        </Template>
        """;

    private static AssetManager Assets(TempContent content)
    {
        var assets = content.InlineAssets();
        ShaderAssetLoader.RegisterAll(assets);
        return assets;
    }

    [Fact]
    public void A_template_names_its_animator_controller_whose_states_play_clips_from_content()
    {
        using var content = new TempContent(new() { ["anims/wave.anim"] = Wave, ["anims/hero.controller"] = Hero, ["ui/hero.template"] = Template });
        var template = Assets(content).Load<TemplateAsset>("ui/hero")!;
        var game = new TestGame(framesPerSecond: 10);

        var hero = template.Root.Instantiate(game.Scene);
        var animator = hero.GetComponent<Animator>()!;
        animator.SetBool("Win", true);
        // At 10 frames a second, six frames are 0.6 seconds. The expected 10 degrees are 0.5
        // seconds of the clip, so one frame passes before the clip's time begins to count.
        game.Frames(6);

        Assert.Equal("hero", animator.Controller!.Name);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Wave"));
        Assert.Equal(10f, hero.Find("Arm")!.Transform.LocalAngle, 2);
    }

    /// <summary>
    /// The cases are a transition to a state that does not exist, a condition on an undeclared
    /// parameter, a blend tree driven by a Bool parameter, and a default state that is not in the
    /// layer.
    /// </summary>
    [Theory]
    [InlineData("""{"Layers":[{"States":[{"Name":"A","Transitions":[{"To":"B"}]}]}]}""", "Layers[0].States[0].Transitions[0].To")]
    [InlineData("""{"Layers":[{"States":[{"Name":"A","Transitions":[{"To":"A","Conditions":[{"Parameter":"Go"}]}]}]}]}""", "Conditions")]
    [InlineData("""{"Parameters":[{"Name":"P","Type":"Bool"}],"Layers":[{"States":[{"Name":"A","BlendTree":{"Parameter":"P","Children":[{"Threshold":0}]}}]}]}""", "BlendTree.Parameter")]
    [InlineData("""{"Layers":[{"DefaultState":"Z","States":[{"Name":"A"}]}]}""", "DefaultState")]
    public void A_controller_that_leads_nowhere_is_refused_with_its_file_and_field(string json, string field)
    {
        using var content = new TempContent(new() { ["anims/bad.controller"] = json });

        var error = Assert.ThrowsAny<ContentException>(() => Assets(content).Load<AnimatorController>("anims/bad"));

        Assert.Contains("anims/bad.controller", error.Message);
        // The field is compared by part, so a case may give the full path, as the first does, or
        // only its telling piece.
        Assert.Contains(field, error.Field ?? "");
    }

    [Fact]
    public void A_clip_with_keys_out_of_order_is_refused()
    {
        using var content = new TempContent(new()
        {
            ["anims/bad.anim"] = """{"Curves":[{"Property":"localScale.x","Curve":{"Keys":[{"Time":1,"Value":0},{"Time":0,"Value":1}]}}]}""",
        });

        var error = Assert.ThrowsAny<ContentException>(() => Assets(content).Load<AnimationClip>("anims/bad"));

        // The index is that of the key that breaks the order: Keys[1] at time 0 comes after
        // Keys[0] at time 1.
        Assert.Contains("Keys[1]", error.Message);
    }
}
