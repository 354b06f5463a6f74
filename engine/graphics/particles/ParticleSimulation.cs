namespace Orvane.Engine.Graphics.Particles;

/// <summary>Steps every particle system that plays or has particles out, once a frame, after the animations.</summary>
public sealed class ParticleSimulation : ComponentFrameSystem<ParticleSystem>
{
    protected override void Step(ParticleSystem item, GameTime time)
    {
        if (item.IsActiveAndEnabled)
        {
            item.Step(time);
        }
    }
}
