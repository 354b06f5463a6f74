/*
 * Advances a clock counted in frames, not seconds, and puts the sprite at its whole part on the
 * renderer whenever that index changes. Enabling with AutoStart or calling GotoAndPlay sets the
 * clock; OnUpdate moves it on, wraps it or marks the run completed. Drawing goes through
 * SetExactFrame, which also restores the material of an active DynamicMaterial. EnsureRenderer
 * runs before each use of the wrapper, so the entry points work in whichever order they are
 * called.
 */
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;
using Orvane.Framework.Core;

namespace Orvane.Framework.Visuals;

/// <summary>Plays a list of sprites frame by frame on its object's renderer, looping or once.</summary>
public sealed class SpriteSheet : UpdateInEditorCore
{
    [SerializeField] private Sprite[] m_Sprites = [];
    [SerializeField] private int _Fps = 30;
    [SerializeField] private bool _Loop = true;
    [SerializeField] private bool _EndFrameDisable;
    [SerializeField] private bool _EndFrameSetActiveFalse;

    /// <summary>The first frame; below 0 a random one.</summary>
    [SerializeField] private int _StartFrame;
    [SerializeField] private bool AutoStart = true;

    private RendererWrapper? m_renderer;
    private DynamicMaterial? m_DynamicMaterial;
    /// <summary>
    /// Index last drawn by playback; -1 matches no frame, so the first update draws.
    /// </summary>
    private int m_lastIndex = -1;
    private float m_CurrentTime;
    private bool m_Completed;

    public bool Completed => m_Completed;

    public Sprite[] Sprites
    {
        get => m_Sprites;
        set => m_Sprites = value ?? [];
    }

    protected override void OnStarted()
    {
        EnsureRenderer();
        SetExactFrame(_StartFrame);
    }

    private void EnsureRenderer()
    {
        // The DynamicMaterial is looked up only when the wrapper is made, so one added later goes
        // unnoticed until the wrapper is rebuilt.
        if (m_renderer == null || m_renderer.IsEmpty())
        {
            m_renderer = new RendererWrapper(SceneObject);
            m_DynamicMaterial = GetComponent<DynamicMaterial>();
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (AutoStart)
        {
            SetFrame();
        }
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (AutoStart)
        {
            SetFrame();
        }
    }

    private void SetFrame()
    {
        int frame = _StartFrame < 0 ? RandomFrame() : _StartFrame;
        m_Completed = false;
        m_CurrentTime = frame;
    }

    private int RandomFrame() => m_Sprites.Length == 0 ? 0 : EngineLoop.Main.Random.Next(m_Sprites.Length);

    /// <summary>Shows one frame; a dynamic material on the object keeps its material over the sprite change.</summary>
    public void SetExactFrame(int frame)
    {
        EnsureRenderer();
        // An index outside the list leaves the present sprite in place, which makes a negative
        // _StartFrame harmless in OnStarted.
        if (frame >= 0 && frame < m_Sprites.Length && m_renderer!.IsRendererSupport())
        {
            m_renderer.SetSprite(m_Sprites[frame]);
            if (m_DynamicMaterial is { IsActiveAndEnabled: true } dynamic)
            {
                m_renderer.SetMaterial(dynamic.GetMaterial());
            }
        }
    }

    public void GotoAndPlay(int frame)
    {
        m_Completed = false;
        m_CurrentTime = frame;
        // Recording the frame as drawn spares the next update from setting the same sprite again.
        m_lastIndex = frame;
        SetExactFrame(frame);
    }

    public void GotoAndPlayRandom() => GotoAndPlay(RandomFrame());

    protected override void OnUpdate()
    {
        EnsureRenderer();
        if (m_Completed || m_Sprites.Length == 0 || !m_renderer!.IsRendererSupport())
        {
            return;
        }
        // At 30 frames per second a delta of 0.05 s adds 1.5, so a long delta can skip frames.
        m_CurrentTime += GetDeltaTime() * _Fps;
        int index = (int)m_CurrentTime;
        if (_Loop)
        {
            if (index > m_Sprites.Length - 1)
            {
                index = 0;
                m_CurrentTime = 0f;
            }
        }
        else if (index >= m_Sprites.Length)
        {
            m_Completed = true;
            if (_EndFrameSetActiveFalse)
            {
                SceneObject.SetActive(false);
            }
            if (_EndFrameDisable)
            {
                m_renderer.SetSprite(null);
                return;
            }
            // Steps back to the last sprite, so a run that jumped over it still ends there: with 5
            // sprites, index 5 or 8 becomes 4.
            index = m_Sprites.Length - 1;
        }
        if (index != m_lastIndex)
        {
            SetExactFrame(index);
            m_lastIndex = index;
        }
    }
}
