using System.Numerics;

namespace Pellamy.Game.Gameplay.Songs;

/// <summary>A pitch on the twelve-tone scale, with its name and the colour of its guide line.</summary>
[Serializable]
public class NoteDescription
{
    public const string OutOfBounds = "OUT OF BOUNDS!";

    static readonly string[] s_NoteNames = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "H"];
    static readonly bool[] s_Sharps = [false, true, false, true, false, false, true, false, true, false, true, false];

    public static readonly Vector4 CNoteColor = new(1f, 1f, 1f, 0.35f);
    public static readonly Vector4 SharpNoteColor = new(1f, 1f, 1f, 0.1f);
    public static readonly Vector4 DefaultNoteColor = new(1f, 1f, 1f, 0.1f);

    public int AbsoluteNoteIndex;

    public NoteDescription()
    {
    }

    public NoteDescription(int absoluteNoteIndex) => AbsoluteNoteIndex = absoluteNoteIndex;

    public int Octave => AbsoluteNoteIndex / 12;

    public int NoteIndexInOctave => AbsoluteNoteIndex % 12;

    // A negative index has a negative remainder; it still needs a table entry, so it is folded into 0..11.
    public bool IsSharpNote => s_Sharps[((NoteIndexInOctave % 12) + 12) % 12];

    public string GetNoteDescription() =>
        AbsoluteNoteIndex < 0 ? OutOfBounds : string.Format("{0}{1}", s_NoteNames[NoteIndexInOctave], Octave);

    public Vector4 GetNoteLineColor()
    {
        if (NoteIndexInOctave == 0)
        {
            return CNoteColor;
        }
        return IsSharpNote ? SharpNoteColor : DefaultNoteColor;
    }
}
