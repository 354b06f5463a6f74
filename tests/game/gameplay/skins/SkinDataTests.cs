/*
 * Checks the player's skin data against a settings tree held in memory: which skins can be worn,
 * how a repeated unlock is stored, what replaces equipped items that no longer exist, and which
 * module version loads. A test that needs settings adds its skins and instruments to a SkinTree,
 * calls Load, and only then creates the SkinData. That tree is process-wide state, so the class
 * belongs to the ProcessWide collection and the tree is disposed when the test ends.
 */
using Pellamy.Game.Gameplay.Skins;

namespace Pellamy.Game.Tests.Gameplay.Skins;

[Collection("ProcessWide")]
public class SkinDataTests
{
    private sealed class Listener : Nethra.User.DataModules.IDataChangeListener
    {
        public int Changes;

        public void OnDataChanged(Nethra.User.DataModules.DataModule module) => Changes++;
    }

    [Fact]
    public void Free_enabled_skins_are_worn_without_buying_and_disabled_ones_never()
    {
        using var tree = new SkinTree();
        var free = tree.Skin("free", 0);
        var priced = tree.Skin("priced", 500);
        var disabled = tree.Skin("disabled", 0, enabled: false);
        var instrument = tree.Instrument("pellamy", 0);
        tree.Load(free, instrument);
        var data = new SkinData();

        Assert.True(data.IsSkinEquittable(free));
        Assert.False(data.IsSkinEquittable(priced));
        Assert.False(data.IsSkinEquittable(disabled));
        // A fresh Guid matches no skin in the tree, so an unknown ID must give false rather than
        // throw.
        Assert.False(data.IsSkinEquittable(new SkinSettingsID(Guid.NewGuid())));

        data.UnlockSkinID(priced);
        // Buying lifts the price barrier only; the disabled skin stays refused even once it is
        // unlocked.
        data.UnlockSkinID(disabled);
        Assert.True(data.IsSkinEquittable(priced));
        Assert.False(data.IsSkinEquittable(disabled));
    }

    [Fact]
    public void Unlocking_an_instrument_twice_keeps_it_once()
    {
        using var tree = new SkinTree();
        var skin = tree.Skin("free", 0);
        var violin = tree.Instrument("violin", 300);
        tree.Load(skin, violin);
        var data = new SkinData();

        data.UnlockInstrumentID(violin);
        // A second ID object with the same Guid, so the single entry shows that duplicates are
        // found by value and not by reference.
        data.UnlockInstrumentID(new InstrumentSettingsID(violin.GetID()));

        Assert.Single(data.BoughtInstruments);
        Assert.True(data.IsInstrumentEquittable(violin));
    }

    [Fact]
    public void Loading_data_whose_equipped_items_are_gone_puts_the_defaults_on()
    {
        using var tree = new SkinTree();
        var skin = tree.Skin("free", 0);
        var pellamy = tree.Instrument("pellamy", 0);
        tree.Load(skin, pellamy);
        var data = new SkinData();
        data.SetCurrentSkinID(new SkinSettingsID(Guid.NewGuid()));
        data.SetCurrentInstrumentID(new InstrumentSettingsID(Guid.NewGuid()));
        // Marks the data saved first, so that the Dirty check below speaks for Initialize and not
        // for the two setters above.
        data.Saved();
        var listener = new Listener();

        data.Initialize(null!, listener);

        Assert.Equal(skin, data.CurrentSkinID);
        Assert.Equal(pellamy, data.CurrentInstrumentID);
        Assert.True(data.Dirty);
        Assert.Equal(2, listener.Changes);
    }

    [Fact]
    public void Only_version_one_of_the_module_loads()
    {
        Assert.IsType<SkinData>(new SkinDataLoader().GetDataModule(1));
        Assert.Null(new SkinDataLoader().GetDataModule(2));
    }
}
