using Nethra.Settings;
using Orvane.Engine;

namespace Pellamy.Game.Gameplay.Input;

/// <summary>The control schemes, one per input type.</summary>
public class ControlSchemeSettingsCollection : SettingsCollection<ControlSchemeSettings>, ILocatorSettings
{
    [NonSerialized]
    private readonly Dictionary<InputControlType, ControlSchemeSettings> m_Dict = [];

    public override void Initialize(string parentName, SettingContext settingContext)
    {
        base.Initialize(parentName, settingContext);
        BuildLookUp();
    }

    /// <summary>Files each scheme under its input type; a second scheme of one type is left out and logged.</summary>
    public void BuildLookUp()
    {
        m_Dict.Clear();
        foreach (var scheme in Items)
        {
            if (!m_Dict.TryAdd(scheme.InputType, scheme))
            {
                EngineLog.Error("Duplicate InputType in ControlScheme settings! " + scheme.InputName);
            }
        }
    }

    /// <summary>The scheme of that type; a type without one is an error.</summary>
    public ControlSchemeSettings GetControls(InputControlType type) =>
        m_Dict.TryGetValue(type, out var scheme)
            ? scheme
            : throw new KeyNotFoundException($"No control scheme has the input type {type}.");
}
