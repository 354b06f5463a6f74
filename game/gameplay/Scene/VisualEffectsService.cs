using Orvane.Engine;
using Orvane.Engine.Graphics.Particles;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Pellamy.Game.Gameplay.Input;
using Pellamy.Game.Gameplay.Score;

namespace Pellamy.Game.Gameplay.SongScene;

/// <summary>Shows the player's breath while the instrument sounds or recovers, and sparks on a well-played note.</summary>
public class VisualEffectsService : Component, IInitializable<IContext>, ISongScoreListener, IUpdateable
{
    /// <summary>A note rated above this gets a spark.</summary>
    public const float GoodAccuracy = 0.6f;

    [SerializeField]
    private ParticleSystem? m_PointerVFXGood;
    [SerializeField]
    private ParticleSystem? m_PointerVFXMedium;
    [SerializeField]
    private ParticleSystem? m_PointerVFXBad;
    [SerializeField]
    private ParticleSystem? m_MultiplierVFX;
    [SerializeField]
    private SceneObject? m_NoteSight;
    [SerializeField]
    private SceneObject? m_NoteGlow;
    [SerializeField]
    private Image? m_BreathIndicator;
    [SerializeField]
    private Image? m_OutOfBreathIndicator;
    [SerializeField]
    private int m_GoodPrecision;
    [SerializeField]
    private int m_MediumPrecision;

    private ScoreService? m_ScoreService;
    private NotePlayer? m_NotePlayer;
    // The multiplier last heard of; the multiplier effect is authored and reads nothing from here.
    private int m_LastMultiplier;

    /// <summary>The effect that emits one particle for each well-played note.</summary>
    public ParticleSystem? PointerVFXGood
    {
        get => m_PointerVFXGood;
        set => m_PointerVFXGood = value;
    }

    public void Initialize(IContext context)
    {
        m_NotePlayer = context.Locator.Get<NotePlayer>();
        m_ScoreService = context.Locator.Get<ScoreService>();
        m_ScoreService?.RegisterListener(this);
    }

    public void DeInitialize() => m_ScoreService?.UnRegisterListener(this);

    /// <summary>Gives the service its gauges and the good note's spark where no scene authored them.</summary>
    public void Configure(Image? breathIndicator, Image? outOfBreathIndicator, ParticleSystem? goodNote = null) =>
        (m_BreathIndicator, m_OutOfBreathIndicator, m_PointerVFXGood) = (breathIndicator, outOfBreathIndicator, goodNote);

    void IUpdateable.OnUpdate() => UpdateBreathVisual();

    public void OnScoreChanged(SongScore score, float accuracy)
    {
        if (accuracy > GoodAccuracy)
        {
            m_PointerVFXGood?.Emit(1);
        }
    }

    public void OnMultiplierChanged(int to, float normalisedValue, bool isMaxMultiplier) { }

    public void UpdatePrecisionGraphics() { }

    private void UpdateBreathVisual()
    {
        if (m_NotePlayer == null)
        {
            return;
        }
        Show(m_BreathIndicator, m_NotePlayer.IsPlaying, m_NotePlayer.TootDeltaTime);
        Show(m_OutOfBreathIndicator, m_NotePlayer.IsOutOfBreath, m_NotePlayer.TootDeltaTime);
    }

    private static void Show(Image? gauge, bool active, float fill)
    {
        if (gauge == null)
        {
            return;
        }
        if (gauge.SceneObject.ActiveSelf != active)
        {
            gauge.SceneObject.SetActive(active);
        }
        gauge.FillAmount = fill;
    }
}
