/*
 * Turns the slider's position into a looping tone and its pitch. On start it makes one audio
 * source per tone, splits the 0..1 range by the tones' shares and draws markers at the borders.
 * Pressing starts the current source and releasing stops it. Between the two, each update either
 * bends the current tone or hands over to the tone that holds the new position. Tones and sources
 * are matched by index, so the tone array must keep its length and order after the start.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;
using Orvane.Engine.Templates;
using Orvane.Engine.UI;
using Orvane.Framework.Screens;

namespace Pellamy.Game.Gameplay.Authoring;

/// <summary>
/// The prototype pitch slider: while pressed it plays a looping tone and bends it by the slider's place, handing over
/// to the next tone where the slider's range passes into that tone's part.
/// </summary>
public sealed class PellamySlider : ScreenWidget, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>
    /// Read on each update. Each source is exposed under both parameter names, so either method
    /// finds its parameter; None yields an empty name, which the mixer does not know, and the pitch
    /// stays put.
    /// </summary>
    public PitchShiftMethod PitchMethod = PitchShiftMethod.MixerGroup;

    /// <summary>Kept for the authors' notes; the prototype does not read it.</summary>
    public float LipTension;

    /// <summary>
    /// The order here is the order along the slider, from 0 to 1.
    /// </summary>
    public AudioTone[] ClipTemplate = [];

    /// <summary>
    /// Without a mixer the tones still play and change over, but are not bent.
    /// </summary>
    public TonePitchMixer? PellamyMixer;

    private AudioSource[] m_AudioSource = [];
    [SerializeField]
    private Slider? m_Slider;
    /// <summary>
    /// Kept after release, so the next press starts with the last tone; if the slider now stands
    /// elsewhere, the next update hands over.
    /// </summary>
    private int m_CurrentSource;
    private bool m_Playing;

    public bool IsPlaying => m_Playing;

    public int CurrentSource => m_CurrentSource;

    public IReadOnlyList<AudioSource> Sources => m_AudioSource;

    /// <summary>
    /// Maps linearly without clamping: 0.75 from 0.5..1 to 0..1 gives 0.5. The source range must
    /// not be empty, since its width is the divisor.
    /// </summary>
    public static float Remap(float x, float fromMin, float fromMax, float toMin, float toMax) =>
        (x - fromMin) / (fromMax - fromMin) * (toMax - toMin) + toMin;

    /// <summary>The mixer parameter that bends a tone made from <paramref name="templateName"/>; empty with no bending.</summary>
    public static string ParameterName(PitchShiftMethod method, string templateName) => method switch
    {
        PitchShiftMethod.MixerGroup => templateName + "_Pitch",
        PitchShiftMethod.PitchShifter => templateName + "_Pitch_Shift",
        _ => "",
    };

    protected override void OnStarted()
    {
        m_AudioSource = new AudioSource[ClipTemplate.Length];
        for (int i = 0; i < ClipTemplate.Length; i++)
        {
            m_AudioSource[i] = MakeSource(ClipTemplate[i], i);
        }
        // Must come before the markers, which are placed from the portions worked out here.
        DividePortions();
        PlaceMarkers();
    }

    public void OnPointerDown(PointerEventData data)
    {
        m_Playing = true;
        // The index is out of range only when there are no sources, as with an empty tone list.
        if (m_CurrentSource < m_AudioSource.Length)
        {
            m_AudioSource[m_CurrentSource].Play();
        }
    }

    public void OnPointerUp(PointerEventData data)
    {
        m_Playing = false;
        if (m_CurrentSource < m_AudioSource.Length)
        {
            m_AudioSource[m_CurrentSource].Stop();
        }
    }

    protected override void OnUpdate()
    {
        if (!m_Playing || m_Slider == null || m_CurrentSource >= ClipTemplate.Length)
        {
            return;
        }
        float value = m_Slider.NormalizedValue;
        var tone = ClipTemplate[m_CurrentSource];
        // The current tone is asked first. Neighbours both hold their shared border, so a slider
        // resting exactly there stays with the tone already playing.
        if (tone.Holds(value))
        {
            // A tone with no share has a portion of zero width; taking 0 avoids dividing by zero.
            float along = tone.SliderPortion.Y > tone.SliderPortion.X
                ? Remap(value, tone.SliderPortion.X, tone.SliderPortion.Y, 0f, 1f)
                : 0f;
            // Semitones become a pitch ratio: a range of 0 to 12 at the halfway point gives 6, and
            // 2^(6/12) is about 1.41.
            float semitones = tone.PitchLerp.X + (tone.PitchLerp.Y - tone.PitchLerp.X) * along;
            PellamyMixer?.SetFloat(ParameterName(PitchMethod, m_AudioSource[m_CurrentSource].Name), MathF.Pow(2f, semitones / 12f));
            return;
        }
        // Picks the first tone in order that holds the value, or -1 when none does; then the old
        // tone stops and the index stays.
        int next = Array.FindIndex(ClipTemplate, t => t.Holds(value));
        m_AudioSource[m_CurrentSource].Stop();
        if (next >= 0)
        {
            m_CurrentSource = next;
            m_AudioSource[next].Play();
        }
    }

    private AudioSource MakeSource(AudioTone tone, int index)
    {
        AudioSource source;
        if (tone.Template != null)
        {
            source = tone.Template.Instantiate(SceneObject);
            // The name is set before the Expose calls, which build the parameter names from the
            // source's name. Sources with equal names share a parameter and are bent together.
            source.SceneObject.Name = tone.Template.SceneObject.Name;
        }
        else
        {
            EngineLog.Error($"{this}: tone {index} has no template; it stays silent.");
            // An empty source fills the slot, so the indexes of sources and tones still match.
            source = new SceneObject($"Tone {index}").AddComponent<AudioSource>();
            source.SceneObject.SetParent(SceneObject);
        }
        source.SceneObject.SetActive(true);
        source.Loop = true;
        // Both ways of bending reach the tone through the one mixer; the method picks the parameter's name.
        PellamyMixer?.Expose(ParameterName(PitchShiftMethod.MixerGroup, source.Name), source);
        PellamyMixer?.Expose(ParameterName(PitchShiftMethod.PitchShifter, source.Name), source);
        return source;
    }

    private void DividePortions()
    {
        // Negative shares count as 0 here and in the loop below, so both sums agree. The float
        // total also keeps the later division from being a whole-number one.
        float total = ClipTemplate.Sum(t => Math.Max(0, t.SliderPortions));
        if (total <= 0f)
        {
            if (ClipTemplate.Length > 0)
            {
                EngineLog.Error($"{this}: no tone has a share of the slider.");
            }
            return;
        }
        // Each portion starts where the last one ended, leaving no gap. Shares 1, 2, 1 give
        // 0..0.25, 0.25..0.75 and 0.75..1.
        float start = 0f;
        int sum = 0;
        foreach (var tone in ClipTemplate)
        {
            sum += Math.Max(0, tone.SliderPortions);
            // The running sum keeps the last tone's end at exactly 1, whatever the rounding on the way.
            float end = sum / total;
            tone.SliderPortion = new Vector2(start, end);
            start = end;
        }
    }

    private void PlaceMarkers()
    {
        // Measures against the area the fill moves in, or the slider's own rectangle when there is
        // no fill.
        var area = m_Slider?.FillRect?.ParentRect ?? m_Slider?.RectTransform;
        if (area == null)
        {
            return;
        }
        // Starts at 1 because the first tone's start is the slider's edge, so three tones get two
        // markers.
        for (int i = 1; i < ClipTemplate.Length; i++)
        {
            var marker = new SceneObject($"Marker {i}", new RectTransform());
            marker.SetParent(area.SceneObject);
            var rect = (RectTransform)marker.Transform;
            // Anchored to the middle of the left edge, so the position below counts from the left:
            // a start of 0.25 on a width of 400 lands at 100.
            rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
            rect.SizeDelta = new Vector2(1f, 50f);
            rect.AnchoredPosition = new Vector2(area.Rect.Width * ClipTemplate[i].SliderPortion.X, 0f);
            marker.AddComponent<Image>().Color = Color.Black;
        }
    }
}
