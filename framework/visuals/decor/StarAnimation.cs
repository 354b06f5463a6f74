/*
 * Runs two frame-counted effects over one array of stars: a reveal that enables them in order with
 * a fading flash, and a repeating sine pulse of scale and alpha. Show and Hide both go through
 * Reset, which disables the stars and rebuilds the working arrays; only Show lets OnUpdate
 * proceed, once the start delay has run out. The pulse is written after the flash, so it decides
 * the colour whenever both touch a star.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Graphics;

namespace Orvane.Framework.Visuals;

/// <summary>The pulse timing of one star, counted in frames.</summary>
[Serializable]
public class DelayTime
{
    public int delay;
    public int currentDelay;
    public int time;
    public int currentTime;
    public SpriteRenderer? spriteRenderer;
}

/// <summary>A row of stars that appear one by one and then pulse in turn; counted in frames, after a start delay in seconds.</summary>
public sealed class StarAnimation : Component
{
    public int speed = 5;
    public SpriteRenderer[] sprites = [];
    public float _StartDelay;
    public float _DefaultScale = 1f;
    public float _OffsetScale = 0.25f;

    private SpriteRenderer[] spritesToAnimate = [];
    private int m_Revealed;
    private DelayTime[] delayTimes = [];
    private int m_currentSpeed;
    private int m_currentIndex;
    private bool m_show;
    private float m_CurrentDelay;

    /// <summary>How many stars have appeared.</summary>
    public int Revealed => m_Revealed;

    public IReadOnlyList<DelayTime> DelayTimes => delayTimes;

    protected override void OnStarted() => Show();

    protected override void OnEnabled() => Show();

    public void Show()
    {
        m_show = true;
        m_currentSpeed = 0;
        m_currentIndex = 0;
        m_CurrentDelay = _StartDelay;
        Reset();
    }

    public void Hide()
    {
        m_show = false;
        Reset();
    }

    private void Reset()
    {
        var stars = sprites ?? [];
        foreach (var star in stars)
        {
            if (star != null)
            {
                star.Enabled = false;
            }
        }
        // Both working arrays take their length from the star array here, so call Show after
        // replacing that array.
        spritesToAnimate = new SpriteRenderer[stars.Length];
        m_Revealed = 0;
        delayTimes = new DelayTime[stars.Length];
        for (int i = 0; i < stars.Length; i++)
        {
            // Staggered waits make the pulse travel along the row: star 0 waits 30 frames, star 1
            // waits 40, star 2 waits 50.
            delayTimes[i] = new DelayTime { time = 20, currentTime = 0, currentDelay = 30 + 10 * i, delay = 100, spriteRenderer = stars[i] };
        }
    }

    protected override void OnUpdate()
    {
        m_CurrentDelay -= Orvane.Engine.Time.DeltaTime;
        if (m_CurrentDelay >= 0f || !m_show)
        {
            return;
        }
        // With speed 5, five updates count up and the sixth reveals a star. An empty slot uses up
        // its turn without adding to m_Revealed.
        if (m_currentSpeed >= speed)
        {
            m_currentSpeed = 0;
            if (m_currentIndex < sprites.Length && sprites[m_currentIndex] is { } star)
            {
                star.Enabled = true;
                star.Color = new Color(1f, 1f, 1f, 2.5f);
                spritesToAnimate[m_Revealed++] = star;
            }
            m_currentIndex++;
        }
        else
        {
            m_currentSpeed++;
        }
        for (int i = 0; i < m_Revealed; i++)
        {
            var c = spritesToAnimate[i].Color;
            // Halves the distance to alpha 1 on each update: 2.5 becomes 1.75, then 1.375.
            spritesToAnimate[i].Color = c with { A = c.A + (1f - c.A) * 0.5f };
        }
        foreach (var delay in delayTimes)
        {
            if (delay.currentDelay > 0)
            {
                delay.currentDelay--;
                continue;
            }
            // The old count is kept in t, so the closing frame is still drawn after the reset
            // below. With time 20, s is 0 at t = 0, about 1 at t = 10 and nearly 0 at t = 20.
            int t = delay.currentTime;
            if (t == delay.time)
            {
                delay.currentTime = 0;
                delay.currentDelay = delay.delay;
            }
            float s = MathF.Sin(t / (float)delay.time * 3.14f);
            if (delay.spriteRenderer is { } renderer)
            {
                float scale = _DefaultScale + s * _OffsetScale;
                renderer.Transform.LocalScale = new Vector3(scale, scale, renderer.Transform.LocalScale.Z);
                renderer.Color = new Color(1f, 1f, 1f, 1f + s);
            }
            delay.currentTime++;
        }
    }
}
