/*
 * Sounds and groups are authored as arrays but looked up by id through two dictionaries.
 * Initialize fills the dictionaries after the base set-up, and GetAction and GetGroup read only
 * them. A change to the arrays, or to a record's m_ID, is therefore not seen by lookups until
 * BuildLookUpTables runs again.
 */
using Nethra.Settings;
using Orvane.Engine;
using Orvane.Framework.Core;

namespace Pellamy.Game.Audio;

/// <summary>The game's sounds: groups and numbered actions, the pooled source's template and the mixer's volume controls.</summary>
public class AudioSystemSettings : SettingObject, ILocatorSettings
{
    /// <summary>Held for the authors; nothing reads it.</summary>
    public static bool ShowDebug;

    public AudioGroupSettings[] m_Groups = [];
    public AudioActionSettings[] m_Actions = [];
    public AssetReferenceAuto AudioSourceTemplate = new();
    public string MusicVolumeParameter = "";
    public string SFXVolumeParameter = "";
    public string MusicMixerGroup = "";
    public string SFXMixerGroup = "";

    /// <summary>
    /// Not serialized, because it is derived from m_Groups; empty until the tables are built.
    /// </summary>
    [NonSerialized]
    private Dictionary<int, AudioGroupSettings> m_GroupsLookUpTable = [];

    [NonSerialized]
    private Dictionary<int, AudioActionSettings> m_ActionsLookUpTable = [];

    /// <summary>The audio settings of the loaded settings tree, or null before it loads.</summary>
    public static AudioSystemSettings? Current => BaseSettingsManager.Get<AudioSystemSettings>();

    public override void Initialize(string parentName, SettingContext settingContext)
    {
        base.Initialize(parentName, settingContext);
        BuildLookUpTables();
    }

    /// <summary>Fills both id tables in array order; two records with one id stop the initialisation.</summary>
    public void BuildLookUpTables()
    {
        // A null array skips its table, which keeps whatever it held before.
        if (m_Groups != null)
        {
            // Clearing first lets the build run again without its own earlier entries counting as
            // duplicates.
            m_GroupsLookUpTable.Clear();
            foreach (var group in m_Groups)
            {
                if (!m_GroupsLookUpTable.TryAdd(group.m_ID, group))
                {
                    throw new InvalidOperationException($"Audio settings '{Name}' have two groups with the ID {group.m_ID}.");
                }
            }
        }
        if (m_Actions != null)
        {
            m_ActionsLookUpTable.Clear();
            foreach (var action in m_Actions)
            {
                // TryAdd keeps the first record and returns false for a repeat: ids 4, 7, 4 throw
                // at the third, with 4 and 7 already in the table.
                if (!m_ActionsLookUpTable.TryAdd(action.m_ID, action))
                {
                    throw new InvalidOperationException($"Audio settings '{Name}' have two actions with the ID {action.m_ID}.");
                }
            }
        }
    }

    /// <summary>
    /// An unset id of -1 is looked up like any other, so it logs an error unless a record uses it;
    /// AudioActionSettingsId.GetSettings filters negative ids beforehand.
    /// </summary>
    public AudioActionSettings? GetAction(int id)
    {
        if (m_ActionsLookUpTable.TryGetValue(id, out var action))
        {
            return action;
        }
        EngineLog.Error("Missing AudioActionSettings ID: " + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return null;
    }

    public AudioGroupSettings? GetGroup(int id)
    {
        if (m_GroupsLookUpTable.TryGetValue(id, out var group))
        {
            return group;
        }
        EngineLog.Error("Missing AudioGroupSettings ID: " + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return null;
    }

    /// <summary>
    /// Hands out the array itself, so a caller's edits change these settings.
    /// </summary>
    public AudioActionSettings[] GetAllActions() => m_Actions;

    public AudioGroupSettings[] GetAllGroups() => m_Groups;
}
