namespace Pellamy.Game.Audio;

/// <summary>A running sound: one played clip, or an endless playlist.</summary>
public interface IAudioAction
{
    int ActionSettingsId { get; }

    void Init();

    Task Play(AudioController controller, IAudioSourceProvider provider);

    void Stop();

    void Update(float time);

    bool IsPlaying();

    void FinishAndReturn();

    void Pause(bool pause);

    bool PauseOnly { get; }

    bool Paused { get; }

    bool Stopped { get; }
}
