using Orvane.Engine;

namespace Pellamy.Game.Audio;

/// <summary>Offers its position to the main audio controller every frame; the highest priority reported first wins.</summary>
public class MainAudioControllerParent : Component
{
    public int m_Priority;

    protected override void OnUpdate() =>
        AudioManager.Instance?.SetMainAudioControllerPosition(m_Priority, Transform.Position);
}
