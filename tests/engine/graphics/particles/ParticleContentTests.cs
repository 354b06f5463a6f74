/*
 * Checks that a particle system written as template text arrives with its settings and plays as
 * they say. The template goes through temporary content and the asset loader, is instantiated into
 * a test game's scene, and is then run by advancing that game. A second test covers the text form
 * of a number range, whose two ends are joined by two dots.
 */
using Orvane.Engine.Assets;
using Orvane.Engine.Graphics;
using Orvane.Engine.Graphics.Particles;
using Orvane.Engine.Templates;

namespace Orvane.Engine.Tests.Graphics.Particles;

public class ParticleContentTests
{
    /// <summary>
    /// The continuous rate is 0, so the burst of 12 is the only source of particles. Lifetimes of
    /// 0.5 to 1 second and a single run of 1 second fix when the effect must be over.
    /// </summary>
    private const string Sparks = """
        <Template>
          <Object name="Sparks">
            <ParticleSystem blend="Additive" sortingOrder="3" autoRandomSeed="false" randomSeed="4">
              <Main duration="1" loop="false" startLifetime="0.5..1" startColor="#FF8800..#FFFF00" startSize="0.2" playOnAwake="true"/>
              <Emission rateOverTime="0">
                <Bursts><ParticleBurst time="0" count="12"/></Bursts>
              </Emission>
              <Shape shapeType="Circle" radius="0.5"/>
              <ColorOverLifetime enabled="true">
                <Color><Keys><GradientKey time="0" color="#FFFFFF"/><GradientKey time="1" color="#FFFFFF00"/></Keys></Color>
              </ColorOverLifetime>
              <SizeOverLifetime enabled="true">
                <Size mode="Linear"><Keys><Keyframe time="0" value="1"/><Keyframe time="1" value="0"/></Keys></Size>
              </SizeOverLifetime>
            </ParticleSystem>
          </Object>
        </Template>
        """;

    [Fact]
    public void A_template_configures_every_module_and_a_burst_on_awake_plays_out()
    {
        using var content = new TempContent(new() { ["fx/sparks.template"] = Sparks });
        var assets = content.InlineAssets();
        ShaderAssetLoader.RegisterAll(assets);
        // The asset is asked for without the .template ending that the content file has.
        var template = assets.Load<TemplateAsset>("fx/sparks")!;
        var game = new TestGame();

        var system = template.Root.Instantiate(game.Scene).GetComponent<ParticleSystem>()!;
        game.Frames(1);

        // Nothing calls Play, so the 12 show that it started by itself. The shortest life is 0.5
        // seconds, so none has ended after one frame.
        Assert.Equal(12, system.ParticleCount);
        Assert.Equal(ParticleBlend.Additive, system.Blend);
        Assert.Equal(3, system.SortingOrder);
        Assert.Equal(0.5f, system.Main.StartLifetime.Min);
        Assert.Equal(Color.ParseHex("#FFFF00"), system.Main.StartColor.Max);
        Assert.Equal(ParticleShapeType.Circle, system.Shape.ShapeType);
        // The linear curve falls from 1 to 0, so halfway through it gives 0.5.
        Assert.Equal(0.5f, system.SizeOverLifetime.Size.Evaluate(0.5f), 3);

        // This passes both the 1 second run and the longest life of 1 second, so no particle is
        // left and the system has stopped by itself.
        game.Seconds(1.1);
        Assert.False(system.IsAlive());
        Assert.True(system.IsStopped);
    }

    [Theory]
    [InlineData("1..x")]
    [InlineData("")]
    [InlineData("1..2..3")]
    public void A_range_that_is_no_number_is_refused(string text)
    {
        // ThrowsAny also accepts types derived from FormatException. In 1..x the upper end is no
        // number, and 1..2..3 has one end too many.
        Assert.ThrowsAny<FormatException>(() => new MinMaxCurve().FromStoredText(text));
    }
}
