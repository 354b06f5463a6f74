using System.Text.Json.Serialization;

namespace Pellamy.Game.Cloud.Profile;

/// <summary>One module's part of a save, as a child of the profile node: its text, counter and time.</summary>
public sealed class CloudProfilePartData
{
    [JsonInclude]
    public string? d;

    [JsonInclude]
    public long c;

    [JsonInclude]
    public long t;

    [JsonIgnore]
    public string Key { get; set; } = "";

    [JsonIgnore]
    public string? Data
    {
        get => d;
        set => d = value;
    }
}
