using Orvane.Engine;

namespace Pellamy.Game.Audio;

/// <summary>The object under which sound actions play; it also holds the playlist it plays.</summary>
public class AudioController : Component
{
    private IAudioAction? m_Playlist;

    /// <summary>The playlist this controller plays now, or null.</summary>
    public IAudioAction? Playlist => m_Playlist;

    public IAudioAction? PlaySong(int id) => AudioManager.Instance?.PlayAction(this, id, null);

    /// <summary>Starts a playlist here: a playing one is paused (when it pauses only) or stopped first.</summary>
    public IAudioAction? PlayPlaylist(int id)
    {
        if (m_Playlist != null && m_Playlist.IsPlaying())
        {
            if (m_Playlist.PauseOnly)
            {
                m_Playlist.Pause(true);
            }
            else
            {
                m_Playlist.Stop();
                m_Playlist = null;
            }
        }
        m_Playlist = AudioManager.Instance?.PlayPlaylist(this, id, null, null);
        return m_Playlist;
    }
}
