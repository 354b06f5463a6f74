/*
 * Switches an effect object and its particles on or off as the score service reports multiplier
 * changes. Initialize subscribes and forces the effect off, and from then on StartEffect follows
 * the maximum flag until DeInitialize unsubscribes.
 */
using Orvane.Engine;
using Orvane.Engine.Graphics.Particles;
using Orvane.Engine.Serialization;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Pellamy.Game.Gameplay.Score;

namespace Pellamy.Game.Gui.Hud;

/// <summary>The overlay effect of the song scene that runs exactly while the multiplier stands at its maximum.</summary>
public class DiscoOverlayWidget : ScreenWidget, IInitializable<IContext>, ISongScoreListener
{
    [SerializeField] private SceneObject? m_EffectGO;
    [SerializeField] private ParticleSystem? m_EffectPS;

    private ScoreService? m_ScoreService;

    public bool IsEffectOn { get; private set; }

    /// <summary>Sets the effect's object and particles, as the layout does.</summary>
    public void Configure(SceneObject? effect, ParticleSystem? particles)
    {
        // Only stores the two; call it before Initialize, whose StartEffect(false) then puts them
        // in the off state.
        m_EffectGO = effect;
        m_EffectPS = particles;
    }

    public void Initialize(IContext context)
    {
        m_ScoreService = context.Locator.Get<ScoreService>();
        m_ScoreService?.RegisterListener(this);
        StartEffect(false);
    }

    public void DeInitialize() => m_ScoreService?.UnRegisterListener(this);

    public void OnMultiplierChanged(int to, float normalisedValue, bool isMaxMultiplier) => StartEffect(isMaxMultiplier);

    public void OnScoreChanged(SongScore score, float accuracy) { }

    public void StartEffect(bool on)
    {
        // Recorded even when no object or particles are set, so IsEffectOn tells the wanted state.
        IsEffectOn = on;
        // The object is activated before Play, so the particles start on an active object.
        m_EffectGO?.SetActive(on);
        if (m_EffectPS != null)
        {
            if (on)
            {
                m_EffectPS.Play();
            }
            else
            {
                m_EffectPS.Stop();
            }
        }
    }
}
