using Orvane.Engine;
using Orvane.Engine.Serialization;

namespace Pellamy.Game.Audio;

/// <summary>A numbered sound action: its clips, how one is picked, how loud and where it plays, and when it is refused.</summary>
[Serializable]
public class AudioActionSettings
{
    public int m_ID;
    public AudioGroupSettingsId GroupId = new();
    public string Name = "";
    public bool Enabled = true;
    public bool IsPlaylist;
    public bool PauseOnly;
    public float MasterVolume = 1f;
    public bool Loop;

    /// <summary>The mixer group's name; the sources it plays on go through that group.</summary>
    public string MixerGroup = "";
    public bool HasPlayProbability;
    public float PlayProbability = 1f;
    public bool HasTimeSafezone;
    public float TimeSafeZoneSeconds;
    public AudioClipSelectionMode RandomMode;
    public AudioClipSettings[] Clips = [];

    [NonSerialized]
    private int m_LastClipPlayedIndex = -1;

    [NonSerialized]
    private float m_SafeZoneTime;

    public int ID => m_ID;

    /// <summary>The next clip by <see cref="RandomMode"/>, or null (logged) when the action has none.</summary>
    public AudioClipSettings? GetAudioClip(Random random)
    {
        int count = Clips?.Length ?? 0;
        if (count == 0)
        {
            EngineLog.Error("AudioAction doesn't have any clips!");
            return null;
        }
        if (count == 1)
        {
            return Clips![0];
        }
        int index;
        if (RandomMode == AudioClipSelectionMode.PureRandom || m_LastClipPlayedIndex < 0)
        {
            index = random.Next(count);
        }
        else if (RandomMode == AudioClipSelectionMode.Sequential)
        {
            index = (m_LastClipPlayedIndex + 1) % count;
        }
        else if (RandomMode == AudioClipSelectionMode.RandomButNotLastPlayed)
        {
            if (count == 2)
            {
                index = 1 - m_LastClipPlayedIndex;
            }
            else
            {
                index = random.Next(count - 1);
                if (index >= m_LastClipPlayedIndex)
                {
                    index++;
                }
            }
        }
        else
        {
            return Clips![Math.Min(m_LastClipPlayedIndex, count - 1)];
        }
        m_LastClipPlayedIndex = index;
        return Clips![index];
    }

    /// <summary>The play-probability draw, then the minimum time between plays on scaled game time.</summary>
    public bool CanBePlayed(Random random, double gameTime)
    {
        if (HasPlayProbability && PlayProbability < 1f && random.NextDouble() > PlayProbability)
        {
            return false;
        }
        if (HasTimeSafezone)
        {
            if (m_SafeZoneTime > gameTime)
            {
                return false;
            }
            m_SafeZoneTime = (float)gameTime + TimeSafeZoneSeconds;
        }
        return true;
    }
}
