/*
 * Animates a grid of particles by rewriting their heights and colours at each update. Setup emits
 * the particles and copies them into particlesArray, OnUpdate changes that array and hands it back
 * to the system, and DOPlay only moves the two scales that OnUpdate reads. Setup must run before
 * anything touches the array.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Graphics.Particles;
using Orvane.Engine.Tweening;
using Orvane.Framework.Core;

namespace Orvane.Framework.Visuals;

/// <summary>
/// A square grid of particles rolling like a sea: heights follow a drifting noise field, colours a gradient by height.
/// The noise scale and the height can be tweened to raise the sea from flat or lay it flat again.
/// </summary>
public sealed class ParticleSea : UpdateInEditorCore
{
    public ParticleSystem? _ParticleSystem;
    public Particle[] particlesArray = [];
    public int seaResolution = 25;
    public float spacing = 0.25f;
    public float noiseScale = 0.2f;
    public float heightScale = 3f;
    public Gradient colorGradient = new();
    public float perlinNoiseAnimX = 0.01f;
    public float perlinNoiseAnimY = 0.01f;

    private bool m_initialised;

    protected override void OnStarted() => Setup();

    public void Setup()
    {
        var system = _ParticleSystem ?? SceneObject.GetComponent<ParticleSystem>()
            ?? throw new InvalidOperationException($"{SceneObject.Name}: the particle sea needs a particle system.");
        _ParticleSystem = system;
        // The array is sized for the current resolution, so a change of seaResolution needs Setup
        // again: 25 gives 625 cells, and a resolution of 30 would index up to 899.
        int n = seaResolution * seaResolution;
        particlesArray = new Particle[n];
        system.Main.MaxParticles = n;
        system.Emit(n);
        system.GetParticles(particlesArray);
        // Set last, so a first Setup that throws leaves OnUpdate idle.
        m_initialised = true;
    }

    /// <summary>
    /// Lays out positions only, without drift or colours. Cell i = 2, j = 3 at resolution 25 is
    /// index 53, placed at x 0.5 and z 0.75.
    /// </summary>
    public void CreateParticles()
    {
        for (int i = 0; i < seaResolution; i++)
        {
            for (int j = 0; j < seaResolution; j++)
            {
                float y = PerlinNoise.At(noiseScale * i, noiseScale * j) * heightScale;
                particlesArray[j + i * seaResolution].Position = new Vector3(spacing * i, y, spacing * j);
            }
        }
        _ParticleSystem?.SetParticles(particlesArray);
    }

    /// <summary>
    /// Both tweens run for the same duration, but only the one for the noise scale is returned; the
    /// height tween cannot be reached through it.
    /// </summary>
    public Tween DOPlay(bool start, float noise, float height, float duration)
    {
        var noiseTween = Tweens.To(() => noiseScale, v => noiseScale = v, start ? noise : 0f, duration);
        Tweens.To(() => heightScale, v => heightScale = v, start ? height : 0f, duration);
        return noiseTween;
    }

    protected override void OnUpdate()
    {
        if (!m_initialised)
        {
            return;
        }
        for (int i = 0; i < seaResolution; i++)
        {
            for (int j = 0; j < seaResolution; j++)
            {
                float noise = PerlinNoise.At(noiseScale * i + perlinNoiseAnimX, noiseScale * j + perlinNoiseAnimY);
                // With a height of 3, noise 0.5 gives y 1.5, and the colour is taken at 1.5 / 3 =
                // 0.5, so colours stay put while the height is tweened.
                float y = noise * heightScale;
                ref var particle = ref particlesArray[j + i * seaResolution];
                // A flat sea (height 0) takes the gradient's first colour.
                particle.StartColor = colorGradient.Evaluate(heightScale == 0f ? 0f : y / heightScale);
                particle.Position = new Vector3(spacing * i, y, spacing * j);
            }
        }
        // The drift advances by a fixed step per update, not by elapsed time.
        perlinNoiseAnimX += 0.01f;
        perlinNoiseAnimY += 0.01f;
        _ParticleSystem!.SetParticles(particlesArray);
    }
}
