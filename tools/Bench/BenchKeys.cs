namespace Pellamy.Tools.Bench;

/// <summary>One figure of the bench: its key, what it measured and the most it may be.</summary>
public sealed record BenchFigure(string Key, double Measured, double Limit)
{
    public bool Passes => Measured <= Limit;
}

/// <summary>The bench's keys in the order they are printed, with their limits.</summary>
public static class BenchKeys
{
    public static readonly IReadOnlyList<(string Key, double Limit)> All =
    [
        ("startup_ratio", 4),
        ("song_load_ratio", 2),
        ("frame_ratio", 4),
        ("frame_p99_ratio", 2),
        ("update_ratio", 0.25),
        ("notes_ratio", 1.5),
        ("frame_bytes", 0),
        ("song_gen2", 0),
        ("mixer_ratio", 0.01),
        ("key_to_sound_ms", 14),
        ("clock_error_ms", 2),
        ("memory_ratio", 2.5),
        ("growth_ratio", 1.05),
    ];
}
