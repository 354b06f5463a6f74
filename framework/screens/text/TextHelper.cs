using System.Globalization;
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.Tweening;
using Orvane.Engine.UI;
using Orvane.Framework.Core;

namespace Orvane.Framework.Screens;

/// <summary>
/// The one way screens and widgets write text and numbers: to whichever text targets are present, with digit
/// grouping or a chosen precision between a prefix and a suffix, and with counted-up numbers.
/// </summary>
public partial class TextHelper : Component
{
    public const string WholeNumberFormat = "{0}{1:#,##0}{2}";
    public const string DecimalFormat = "{0}{1:0.###}{2}";

    /// <summary>Dispatched when a whole-number count has reached its end.</summary>
    public Signal SIGNAL_ANIMATION_TEXT_COMPLETED = new();

    [Orvane.Engine.Serialization.SerializeField]
    private long _currentNumber;

    [Orvane.Engine.Serialization.SerializeField]
    private bool _clearZero;

    public Text? Text;
    public Text? UiMeshText;
    public Text? WorldMeshText;

    [Orvane.Engine.Serialization.SerializeField]
    private bool _UnScaledTime;

    private Tween? m_LastTweener;
    private string m_Prefix = "";
    private string m_Suffix = "";

    [Orvane.Engine.Serialization.SerializeField]
    private bool _OverrideDurationUpdate;

    [Orvane.Engine.Serialization.SerializeField]
    private float _UpdateDuration;

    /// <summary>Invoked after a <see cref="SetText(string)"/> that changed at least one target.</summary>
    public Action? OnSetText;

    private float m_Timeout = 1f;

    /// <summary>The whole number shown, or reached so far by a running count.</summary>
    public long CurrentNumber => _currentNumber;

    public bool ClearZero
    {
        get => _clearZero;
        set => _clearZero = value;
    }

    /// <summary>Refresh a running count's text only every <paramref name="seconds"/> of real time.</summary>
    public void SetUpdateThrottle(bool enabled, float seconds)
    {
        _OverrideDurationUpdate = enabled;
        _UpdateDuration = seconds;
    }

    protected override void OnCreated() => TryToInitialize();

    protected override void OnDestroyed() => Tweens.Kill(this);

    // Our engine has one text component for canvas and world text; the other two targets are set in content.
    public void TryToInitialize()
    {
        if (Text.IsNullOrDestroyed())
        {
            Text = SceneObject.GetComponent<Text>();
        }
    }

    public bool IsInitialized() => !Text.IsNullOrDestroyed() || !UiMeshText.IsNullOrDestroyed() || !WorldMeshText.IsNullOrDestroyed();

    public void SetText(string text)
    {
        if (!IsInitialized())
        {
            TryToInitialize();
        }
        bool changed = Write(Text, text) | Write(UiMeshText, text) | Write(WorldMeshText, text);
        if (changed)
        {
            OnSetText?.Invoke();
        }
    }

    private static bool Write(Text? target, string text)
    {
        if (target.IsNullOrDestroyed() || target!.Content == text)
        {
            return false;
        }
        target.Content = text;
        return true;
    }

    // A number is formatted into a buffer and handed to the labels as characters, so a count allocates nothing.
    private void SetText(ReadOnlySpan<char> text)
    {
        if (!IsInitialized())
        {
            TryToInitialize();
        }
        bool changed = Write(Text, text) | Write(UiMeshText, text) | Write(WorldMeshText, text);
        if (changed)
        {
            OnSetText?.Invoke();
        }
    }

    private static bool Write(Text? target, ReadOnlySpan<char> text) => !target.IsNullOrDestroyed() && target!.SetContent(text);

    // Prefix, number and suffix into the buffer; false when they do not fit.
    private bool TryCompose<T>(Span<char> buffer, T number, string format, out int length) where T : ISpanFormattable
    {
        length = 0;
        if (!m_Prefix.TryCopyTo(buffer)
            || !number.TryFormat(buffer[m_Prefix.Length..], out int digits, format, CultureInfo.CurrentCulture)
            || !m_Suffix.TryCopyTo(buffer[(m_Prefix.Length + digits)..]))
        {
            return false;
        }
        length = m_Prefix.Length + digits + m_Suffix.Length;
        return true;
    }

    public void SetNumber(long number)
    {
        _currentNumber = number;
        if (number == 0 && _clearZero)
        {
            SetText("");
            return;
        }
        Span<char> buffer = stackalloc char[128];
        if (TryCompose(buffer, number, "#,##0", out int length))
        {
            SetText((ReadOnlySpan<char>)buffer[..length]);
            return;
        }
        SetText(string.Format(CultureInfo.CurrentCulture, WholeNumberFormat, m_Prefix, number, m_Suffix));
    }

    /// <summary>Shows a decimal number rounded to <paramref name="maxPrecision"/> places, halves going to the even neighbour.</summary>
    public void SetText(float number, int maxPrecision)
    {
        // The float's decimal form keeps seven significant digits, so 12.35f rounds as 12.35 and not as 12.3499...
        decimal rounded = Math.Round((decimal)number, maxPrecision, MidpointRounding.ToEven);
        Span<char> buffer = stackalloc char[128];
        if (TryCompose(buffer, rounded, "0.###", out int length))
        {
            SetText((ReadOnlySpan<char>)buffer[..length]);
            return;
        }
        SetText(string.Format(CultureInfo.CurrentCulture, DecimalFormat, m_Prefix, rounded, m_Suffix));
    }

    public void SetPrefix(string prefix) => m_Prefix = prefix;

    public void SetSuffix(string suffix) => m_Suffix = suffix;

    public void SetColor(Color color)
    {
        foreach (var target in (ReadOnlySpan<Text?>)[Text, UiMeshText, WorldMeshText])
        {
            if (!target.IsNullOrDestroyed())
            {
                target!.Color = color;
            }
        }
    }

    public Color GetColor()
    {
        foreach (var target in (ReadOnlySpan<Text?>)[Text, UiMeshText, WorldMeshText])
        {
            if (!target.IsNullOrDestroyed())
            {
                return target!.Color;
            }
        }
        return Color.White;
    }

    /// <summary>Stops every running count of this component where it is, without completing it.</summary>
    public void StopTweeen()
    {
        Tweens.Kill(this);
        m_LastTweener?.Kill();
    }
}
