namespace Pellamy.Game.Gameplay.Authoring;

/// <summary>The MIDI output devices the authors' tools can play to: the built-in synthesiser, and any a test adds.</summary>
public static class MidiOutputDevices
{
    static readonly List<Func<IMidiOutputDevice>> s_Makers = [() => new BuiltInSynthDevice()];

    public static IReadOnlyList<string> Names => [BuiltInSynthDevice.DeviceName, .. s_Extra.Keys];

    static readonly Dictionary<string, Func<IMidiOutputDevice>> s_Extra = [];

    /// <summary>Adds a device under its name; a later one of the same name replaces it.</summary>
    public static void Register(string name, Func<IMidiOutputDevice> make) => s_Extra[name] = make;

    public static void Unregister(string name) => s_Extra.Remove(name);

    /// <summary>Opens the device of that name, or gives null when there is none.</summary>
    public static IMidiOutputDevice? Open(string name)
    {
        if (s_Extra.TryGetValue(name, out var make))
        {
            return make();
        }
        return name == BuiltInSynthDevice.DeviceName ? s_Makers[0]() : null;
    }
}
