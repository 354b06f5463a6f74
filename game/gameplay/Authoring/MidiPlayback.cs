namespace Pellamy.Game.Gameplay.Authoring;

/// <summary>Plays a sequence to a device as time is given to it, starting over at the end when it loops.</summary>
public sealed class MidiPlayback(MidiSequence sequence, IMidiOutputDevice device, bool loop)
{
    int m_Next;

    /// <summary>Seconds into the sequence.</summary>
    public double Time { get; private set; }

    public bool IsRunning { get; private set; }

    /// <summary>Called with every event as it is played.</summary>
    public event Action<MidiSequence.Event>? EventPlayed;

    public void Start() => IsRunning = true;

    public void Stop()
    {
        IsRunning = false;
        device.Release();
    }

    /// <summary>Moves on by <paramref name="seconds"/>, playing every event that falls due.</summary>
    public void Advance(double seconds)
    {
        if (!IsRunning)
        {
            return;
        }
        Time += seconds;
        while (true)
        {
            var events = sequence.Events;
            while (m_Next < events.Count && events[m_Next].Seconds <= Time)
            {
                Play(events[m_Next++]);
            }
            if (m_Next < events.Count || Time < sequence.LengthSeconds)
            {
                return;
            }
            if (!loop || sequence.LengthSeconds <= 0)
            {
                IsRunning = false;
                return;
            }
            Time -= sequence.LengthSeconds;
            m_Next = 0;
        }
    }

    /// <summary>The playing position as bars and beats, both counted from 1.</summary>
    public (int Bars, int Beats) BarsAndBeats()
    {
        var beats = BeatsAt(Time);
        var whole = (int)Math.Floor(beats);
        return (whole / sequence.BeatsPerBar + 1, whole % sequence.BeatsPerBar + 1);
    }

    double BeatsAt(double seconds)
    {
        // The tempo map answers ticks to seconds; seconds to ticks is found by halving, which any map allows.
        double low = 0, high = 1;
        while (sequence.TempoMap.ToSeconds((long)high) < seconds)
        {
            high *= 2;
        }
        for (var i = 0; i < 60; i++)
        {
            var middle = (low + high) / 2;
            if (sequence.TempoMap.ToSeconds((long)middle) < seconds)
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }
        return low / sequence.TempoMap.TicksPerQuarterNote;
    }

    void Play(MidiSequence.Event e)
    {
        if (e.Note is { } note)
        {
            if (note.StartsNote)
            {
                device.NoteOn(note.Channel, note.NoteNumber, note.Velocity);
            }
            else
            {
                device.NoteOff(note.Channel, note.NoteNumber);
            }
        }
        EventPlayed?.Invoke(e);
    }
}
