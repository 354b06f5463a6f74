/*
 * Turns the base look values into one line of nine fields and back, and reconciles that line with
 * the fields. SetColorCode applies a line or, if it is rejected, replaces it with one built from
 * the fields. ColorCodeValidate compares both sides with m_LastColorCode, the last line accepted,
 * to learn which has changed. Animator offsets and shine are not part of the line.
 */
using System.Globalization;
using Orvane.Engine;
using Orvane.Engine.Graphics;
using static Orvane.Framework.Visuals.BlendModeFast;

namespace Orvane.Framework.Visuals;

// The colour code: every look value of the material in one line of text ("On|Alpha|0|FFFFFFFF|0|0|0|0|Off"), which
// authored content sets and the material keeps in step with its fields.
public partial class DynamicMaterial
{
    public string GetColorCode()
    {
        // TryApplyColorCode parses with the same culture; the two must change together or the
        // numbers will not read back.
        var culture = CultureInfo.CurrentCulture;
        return string.Join("|",
            FastBlendModes ? "On" : "Off",
            FastBlendModes ? BlendMode.ToString() : _BlendMode.ToString(),
            Saturation.ToString(culture),
            Color.ToHex(),
            Hue.ToString(culture),
            BrightnessAddictive.ToString(culture),
            BrightnessMultiply.ToString(culture),
            Contrast.ToString(culture),
            MaskEnabled ? "On" : "Off");
    }

    public void SetColorCode(string code)
    {
        if (TryApplyColorCode(code))
        {
            return;
        }
        string current = GetColorCode();
        ColorCode = current;
        TryApplyColorCode(current);
    }

    private bool TryApplyColorCode(string code)
    {
        var parts = code.Split('|');
        if (parts.Length != 9)
        {
            EngineLog.Warning("DYNAMIC MATERIAL INVALID COLOR CODE" + ColorCode);
            return false;
        }
        var culture = CultureInfo.CurrentCulture;
        // Fields are assigned as they are read, so those before a bad one keep their new values
        // and the replacement line describes that mix.
        try
        {
            FastBlendModes = parts[0] == "On";
            // The first field must be read before the mode name, as both enums share names:
            // "Multiply" is 3 among the fast modes and 1 among the advanced.
            if (FastBlendModes)
            {
                BlendMode = Enum.Parse<BlendMode>(parts[1], true);
            }
            else
            {
                _BlendMode = Enum.Parse<_BlendMode>(parts[1], true);
            }
            Saturation = float.Parse(parts[2], culture);
            if (Color.TryParseHex("#" + parts[3], out var color))
            {
                Color = color;
            }
            Hue = float.Parse(parts[4], culture);
            BrightnessAddictive = float.Parse(parts[5], culture);
            BrightnessMultiply = float.Parse(parts[6], culture);
            Contrast = float.Parse(parts[7], culture);
            MaskEnabled = parts[8] == "On";
        }
        catch (Exception e) when (e is FormatException or ArgumentException or OverflowException)
        {
            EngineLog.Warning("DYNAMIC MATERIAL INVALID COLOR CODE: " + ColorCode + " " + e.Message);
            return false;
        }
        ColorCode = code;
        m_LastColorCode = code;
        if (m_Enabled)
        {
            SetAllValues();
        }
        return true;
    }

    public void ColorCodeValidate()
    {
        if (m_RendererWrapper == null || !IsActiveAndEnabled)
        {
            return;
        }
        string current = GetColorCode();
        // Changed fields win over an edited ColorCode. A line accepted as "alpha" is also
        // rewritten here as "Alpha".
        if (current != m_LastColorCode)
        {
            SetColorCode(current);
        }
        else if (ColorCode != m_LastColorCode)
        {
            SetColorCode(ColorCode);
        }
    }
}
