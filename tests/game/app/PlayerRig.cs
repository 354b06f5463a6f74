using Nethra.User.DataModules;
using Orvane.Framework.Core;
using Orvane.GameLoop;
using Pellamy.Game.App.Player;

namespace Pellamy.Game.Tests.App;

/// <summary>A player object on a storage kept in memory, which counts what it was asked to save and what it wrote.</summary>
internal sealed class PlayerRig
{
    /// <param name="loaded">False leaves the load to the caller (the start-up job does it in the game).</param>
    public PlayerRig(MemoryStorage? storage = null, bool loaded = true)
    {
        ShippedKeys.Ensure();
        Storage = storage ?? new MemoryStorage();
        Context = new GameContext { Locator = new DependencyLocator<object>(true) };
        Context.Locator.Register(Storage);
        User = User.CreateUser();
        Context.Locator.Register(User);
        User.Initialize(Context);
        if (loaded)
        {
            User.InitAsync().Wait();
        }
    }

    public MemoryStorage Storage { get; }

    public GameContext Context { get; }

    public User User { get; }

    public UserData Data => User.Data;

    /// <summary>Starts the same profile again from what was written.</summary>
    public PlayerRig Restart() => new(Storage);
}

/// <summary>The profile holds protected values, which are written with the shipped keys, whatever ran before.</summary>
internal static class ShippedKeys
{
    private static readonly Lazy<ProtectionSettings> s_Settings = new(() =>
        new Orvane.Engine.Assets.AssetManager(new Orvane.Engine.Assets.ContentFolder(Pellamy.Game.Tests.Gameplay.ContentScenes.Root()), readOnCallingThread: true)
            .Load<ProtectionSettings>(ProtectionSettings.ASSET_PATH)!);

    public static void Ensure() => CryptoCore.Configure(s_Settings.Value);
}

/// <summary>The aggregated text of the player's data, kept in memory.</summary>
internal sealed class MemoryStorage : IUserDataStorage
{
    public string Text { get; set; } = "";

    public int SaveCalls { get; private set; }

    public int Writes { get; private set; }

    public Task Load(IUserDataSave userDataSave)
    {
        userDataSave.Load(Text);
        return Task.CompletedTask;
    }

    public void Save(IUserDataSave userDataSave, bool force)
    {
        SaveCalls++;
        if (userDataSave.Save(out var text, force) && text != null)
        {
            Text = text;
            Writes++;
            userDataSave.OnSaveWritten();
        }
    }

    public void Clear() => Text = "";
}

/// <summary>The player-data tests share the process-wide message bus, so they run one class at a time.</summary>
[CollectionDefinition("PlayerData", DisableParallelization = true)]
public sealed class PlayerDataCollection;
