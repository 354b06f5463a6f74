/*
 * Provides the small settings types that the tests load: a leaf with one number, collections of it
 * that are flat, nested or keyed by an enumeration, and ids that find a leaf through a collection.
 * The manager builds whatever children the current test names in its static Build hook.
 */
using Nethra.Settings;

namespace Orvane.Framework.Tests.Core.Settings;

internal interface IFindMe;

internal class Leaf : SettingObject, ILocatorSettings, IFindMe
{
    public int Value;
}

internal sealed class LeafCollection : SettingsCollection<Leaf>;

internal sealed class InnerCollection : SettingsCollection<Leaf>;

internal sealed class NestedLeafCollection : SettingsCollection<InnerCollection>
{
    public override bool RegisterSubChildren => true;
}

internal enum Colour
{
    Red,
    Blue,
}

internal sealed class ColourCollection : EnumSettingsCollection<Colour, Leaf>;

[Serializable]
internal sealed class LeafId : SettingsID<Leaf>
{
    public LeafId()
    {
    }

    public LeafId(Guid id)
        : base(id)
    {
    }

    public override ISettingsCollection? GetCollection() => BaseSettingsManager.Get<LeafCollection>();
}

[Serializable]
internal sealed class NestedLeafId(Guid id) : SettingsID<Leaf>(id)
{
    /// <summary>
    /// The direct children of NestedLeafCollection are collections, so a leaf can only be found one
    /// level further down.
    /// </summary>
    public override bool UseNestedCollections => true;

    public override ISettingsCollection? GetCollection() => BaseSettingsManager.Get<NestedLeafCollection>();
}

/// <summary>A manager whose children are built by name, as the game's is.</summary>
internal sealed class TestSettingsManager : BaseSettingsManager
{
    /// <summary>
    /// Being static, this outlives every manager: set it before a load and clear it afterwards, or
    /// the next test inherits its children.
    /// </summary>
    public static Action<TestSettingsManager>? Build { get; set; }

    public Leaf? General { get; set; }

    public LeafCollection? Songs { get; set; }

    public T Construct<T>(string name) where T : class, ISettingObject => ConstructSettings<T>(name);

    protected override void OnInitialize() => Build?.Invoke(this);
}
