using Orvane.Engine;
using Pellamy.Game.Gameplay.Score;
using Pellamy.Game.Gameplay.Songs;

namespace Pellamy.Game.Gameplay.Authoring;

/// <summary>
/// Feeds the score read-out a made-up run of notes through a score service of its own, so that the authors can watch
/// the read-out without playing a song; the accuracies repeat once used up.
/// </summary>
public sealed class ScoreReadoutDemo : Component
{
    public NoteScoreProcessor? Processor;

    /// <summary>Seconds between two scored notes.</summary>
    public float NoteInterval = 0.5f;

    public float[] Accuracies = [1f, 0.9f, 1f, 0.8f, 1f, 1f, 0.2f];

    /// <summary>The scoring table; unset, the gameplay settings' table is used.</summary>
    public ScoreCalculationSettings? Calculations;

    private ScoreService? m_Service;
    private float m_Elapsed;
    private int m_Next;

    /// <summary>The service the demo scores with; made at start when none is given.</summary>
    public ScoreService? Service
    {
        get => m_Service;
        set => m_Service = value;
    }

    protected override void OnStarted()
    {
        m_Service ??= new ScoreService(Calculations);
        if (Processor != null)
        {
            m_Service.RegisterListener(Processor);
        }
        m_Service.SongStarted(new SongSettingsID());
    }

    protected override void OnUpdate()
    {
        if (m_Service == null || Accuracies.Length == 0 || NoteInterval <= 0f)
        {
            return;
        }
        m_Elapsed += Time.DeltaTime;
        while (m_Elapsed >= NoteInterval)
        {
            m_Elapsed -= NoteInterval;
            m_Service.NoteProcessed(Accuracies[m_Next]);
            m_Next = (m_Next + 1) % Accuracies.Length;
        }
    }

    protected override void OnDestroyed()
    {
        if (Processor != null)
        {
            m_Service?.UnRegisterListener(Processor);
        }
    }
}
